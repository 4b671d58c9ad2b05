using FarmHaul.Engine.Core;

namespace FarmHaul.Game.state;

/// <summary>Shows, in a level, the vehicle the player picked and hides the other five.</summary>
public sealed class GameplayManager : Component
{
    /// <summary>The vehicle (1 to 6) taken into the next level; kept for the run, never saved.</summary>
    [ThreadStatic]
    public static int CurrenttracterSelected;

    public GameObject? Tracter1;
    public GameObject? Tracter2;
    public GameObject? Tracter3;
    public GameObject? Tracter4;
    public GameObject? Tracter5;
    public GameObject? Tracter6;

    protected override void OnCreate()
    {
        var n = CurrenttracterSelected;
        if (n is < 1 or > 6)
            return;
        GameObject?[] all = [Tracter1, Tracter2, Tracter3, Tracter4, Tracter5, Tracter6];
        for (var i = 0; i < all.Length; i++)
            all[i]?.SetActive(i == n - 1);
    }

    internal static void ResetForNewRun() => CurrenttracterSelected = 1;
}
