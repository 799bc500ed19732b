namespace ToyWorkshop.Platform;

/// <summary>A clip of named sprite frames played at a frame rate.</summary>
public sealed class SpriteAnimationClip
{
    public required string Name { get; init; }
    public required IReadOnlyList<string> Frames { get; init; }
    public float FramesPerSecond { get; init; } = 12f;
    public bool Loop { get; init; }
    public float Duration => Frames.Count / FramesPerSecond;
}

/// <summary>Swaps its object's sprite frame by frame; tells <see cref="AnimationCompleted"/> when a clip that does not loop ends.</summary>
public sealed class SpriteAnimator : Behaviour
{
    private float elapsed;
    private int shown = -1;

    public List<SpriteAnimationClip> Clips { get; } = new();
    public int DefaultClipIndex { get; set; }
    public bool PlayAutomatically { get; set; }
    public SpriteAnimationClip? CurrentClip { get; private set; }
    public bool IsPlaying { get; private set; }

    /// <summary>Called with the animator and its clip when a clip that does not loop has shown its last frame.</summary>
    public Action<SpriteAnimator, SpriteAnimationClip>? AnimationCompleted { get; set; }

    public override void Start()
    {
        if (PlayAutomatically && !IsPlaying) Play();
    }

    public void Play() => Play(Clips[DefaultClipIndex]);

    public void Play(string clipName) => Play(Clips.Find(c => c.Name == clipName) ?? throw new KeyNotFoundException($"no clip {clipName} on {Object.Name}"));

    public void Play(SpriteAnimationClip clip)
    {
        CurrentClip = clip;
        elapsed = 0;
        shown = -1;
        IsPlaying = true;
        ShowFrame(0);
    }

    public void Stop() => IsPlaying = false;

    public override void Update()
    {
        if (!IsPlaying || CurrentClip is not { } clip) return;
        elapsed += Time.DeltaTime;
        var frame = (int)(elapsed * clip.FramesPerSecond);
        if (frame >= clip.Frames.Count)
        {
            if (clip.Loop) { elapsed %= clip.Duration; frame %= clip.Frames.Count; }
            else
            {
                ShowFrame(clip.Frames.Count - 1);
                IsPlaying = false;
                AnimationCompleted?.Invoke(this, clip);
                return;
            }
        }
        ShowFrame(frame);
    }

    private void ShowFrame(int index)
    {
        if (index == shown || CurrentClip == null) return;
        shown = index;
        Object.GetComponent<SpriteRenderer>()?.SetSprite(CurrentClip.Frames[index]);
    }
}
