namespace ToyWorkshop.Game.Ads;

/// <summary>The handlers a format put on one ad object, each with its own way off, so that one call takes them all off again.</summary>
public sealed class AdWiring
{
    private readonly List<Action> offs = new();

    /// <summary>Puts a handler on through <paramref name="on"/> at once, keeping <paramref name="off"/>, which takes it off, for later.</summary>
    public AdWiring On(Action on, Action off)
    {
        on();
        offs.Add(off);
        return this;
    }

    public void Off()
    {
        foreach (var off in offs) off();
        offs.Clear();
    }
}
