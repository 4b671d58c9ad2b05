namespace FarmHaul.Game.state;

/// <summary>Game-wide state for one run; never saved, never reset by a scene load.</summary>
public static class GlobalVariables
{
    [ThreadStatic]
    public static eGAME_STATE mGameState;
    [ThreadStatic]
    public static eTOOLTYPE mToolType;
    [ThreadStatic]
    public static eVEHICLETYPES mVehicleType;
    [ThreadStatic]
    public static bool mbIsToolActivityStarted;

    /// <summary>Back to the values a fresh run starts with.</summary>
    internal static void ResetForNewRun()
    {
        mGameState = eGAME_STATE.GamePlay;
        mToolType = eTOOLTYPE.None;
        mVehicleType = eVEHICLETYPES.None;
        mbIsToolActivityStarted = false;
    }
}
