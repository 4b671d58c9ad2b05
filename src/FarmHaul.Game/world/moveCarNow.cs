using FarmHaul.Engine.Core;

namespace FarmHaul.Game.world;

/// <summary>
/// A start trigger box ("trigger1" to "trigger4"): the player's vehicle part "COLLIDER" passing
/// through it sets its flag, once, and the box goes away; "trigger1" releases the waypoint movers.
/// </summary>
public sealed class moveCarNow : Component
{
    public const string TruckNameLog = "truck name";

    /// <summary>The line for the part the boxes react to, made once: it is written as the vehicle drives through.</summary>
    private const string PlayerPartLine = TruckNameLog + " " + PlayerPartName;

    /// <summary>The part of the player's vehicle that the boxes react to.</summary>
    public const string PlayerPartName = "COLLIDER";

    /// <summary>The box that releases the waypoint movers.</summary>
    public const string Trigger1 = "trigger1";

    [ThreadStatic]
    public static bool startnow1;

    [ThreadStatic]
    public static bool startnow2;

    [ThreadStatic]
    public static bool startnow3;

    [ThreadStatic]
    public static bool startnow4;

    /// <summary>The flags outlive scenes by design; a new run starts with all four clear.</summary>
    public static void ResetForNewRun() => startnow1 = startnow2 = startnow3 = startnow4 = false;

    protected override void OnSceneStart() => ResetForNewRun();

    protected override void OnTriggerBegin(GameObject other)
    {
        var n = other.Name;
        Runtime.Log.Info(n == PlayerPartName ? PlayerPartLine : $"{TruckNameLog} {n}");
        if (n != PlayerPartName)
            return;
        switch (GameObject.Name)
        {
            case Trigger1:
                startnow1 = true;
                break;
            case "trigger2":
                startnow2 = true;
                break;
            case "trigger3":
                startnow3 = true;
                break;
            case "trigger4":
                startnow4 = true;
                break;
            default:
                return;
        }
        GameObject.SetActive(false);
    }
}
