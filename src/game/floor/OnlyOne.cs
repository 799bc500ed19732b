using ToyWorkshop.Platform;

namespace ToyWorkshop.Game.Floor;

/// <summary>The one object of its kind that lives for the whole run: a copy made by a later menu load removes itself.</summary>
public static class OnlyOne
{
    /// <summary>Keeps <paramref name="self"/> as the instance across loads, or destroys its object when one is already kept.</summary>
    public static bool Keep<T>(ref T? instance, T self) where T : Behaviour
    {
        if (instance != null && instance != self)
        {
            self.Engine.Destroy(self.Object);
            return false;
        }
        instance = self;
        self.Engine.KeepAcrossLoads(self.Object);
        return true;
    }
}
