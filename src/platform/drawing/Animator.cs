using System.Numerics;

namespace ToyWorkshop.Platform;

/// <summary>One key of an animation clip: the local pose at a time. A null part is left alone.</summary>
public readonly record struct PoseKey(float Time, Vector3? Position = null, float? RotationZ = null, Vector3? Scale = null);

/// <summary>A looping or one-time clip of poses, interpolated linearly, relative to the pose the object had when it started.</summary>
public sealed class AnimationClip
{
    public required string Name { get; init; }
    public required IReadOnlyList<PoseKey> Keys { get; init; }
    public bool Loop { get; init; } = true;
    public float Length => Keys.Count == 0 ? 0 : Keys[^1].Time;
}

/// <summary>
/// The animation controller: plays its current clip while enabled and stops where it stands when switched off.
/// Float parameters are kept for the game; the parameter named by <see cref="SpeedParameter"/>, if any, scales playback.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, float> parameters = new();
    private Vector3 basePosition;
    private Vector3 baseScale;
    private float baseRotation;
    private bool hasBase;

    public List<AnimationClip> Clips { get; } = new();
    public AnimationClip? Current { get; private set; }
    public float ClipTime { get; private set; }
    public string? SpeedParameter { get; set; }
    public Action<Animator, AnimationClip>? ClipCompleted { get; set; }

    public void SetFloat(string name, float value) => parameters[name] = value;
    public float GetFloat(string name) => parameters.TryGetValue(name, out var v) ? v : 0f;

    public override void Awake()
    {
        if (Current == null && Clips.Count > 0) Play(Clips[0].Name);
    }

    public void Play(string clipName)
    {
        Current = Clip(clipName) ?? throw new KeyNotFoundException($"no clip {clipName} on {Object.Name}");
        ClipTime = 0;
        basePosition = Transform.LocalPosition;
        baseScale = Transform.LocalScale;
        baseRotation = Transform.LocalEulerAngles.Z;
        hasBase = true;
    }

    // a loop, not a lookup with a lambda: an animator first shown in a running scene would allocate the lambda's capture
    private AnimationClip? Clip(string name)
    {
        foreach (var c in Clips) if (c.Name == name) return c;
        return null;
    }

    public override void Update()
    {
        if (Current is not { } clip || !hasBase || clip.Keys.Count == 0) return;
        var speed = SpeedParameter == null ? 1f : GetFloat(SpeedParameter);
        ClipTime += Time.DeltaTime * speed;
        var finished = !clip.Loop && ClipTime >= clip.Length;
        if (clip.Loop && clip.Length > 0) ClipTime %= clip.Length;
        Apply(clip, MathF.Min(ClipTime, clip.Length));
        if (finished)
        {
            Current = null;
            ClipCompleted?.Invoke(this, clip);
        }
    }

    private void Apply(AnimationClip clip, float t)
    {
        var keys = clip.Keys;
        var next = 0;
        while (next < keys.Count - 1 && keys[next].Time < t) next++;
        var prev = Math.Max(0, next - 1);
        var a = keys[prev];
        var b = keys[next];
        var f = b.Time > a.Time ? Math.Clamp((t - a.Time) / (b.Time - a.Time), 0f, 1f) : 1f;
        if (a.Position is { } pa && b.Position is { } pb) Transform.LocalPosition = basePosition + Vector3.Lerp(pa, pb, f);
        if (a.RotationZ is { } ra && b.RotationZ is { } rb)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = e with { Z = baseRotation + ra + (rb - ra) * f };
        }
        if (a.Scale is { } sa && b.Scale is { } sb) Transform.LocalScale = baseScale * Vector3.Lerp(sa, sb, f);
    }
}
