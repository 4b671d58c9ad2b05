using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.state;

namespace FarmHaul.Game.level.tools;

/// <summary>
/// A tool or trailer that couples to the player's vehicle. Once taken off, its coupling trigger stays
/// disarmed until the vehicle has driven away from it; its store empties when it enters the unloading area.
/// </summary>
public sealed class ToolsHandler : StorageProperties
{
    public const string UnloadAreaName = "UnloadArea";

    /// <summary>Below or at this percentage a store is left as it is in the unloading area.</summary>
    public const float UnloadThreshold = 5f;

    /// <summary>The tool's coupling trigger.</summary>
    public GameObject? g_JointTrigger;

    /// <summary>The tool has been taken off and its coupling trigger is disarmed.</summary>
    public bool b_IsToolRemoved;

    /// <summary>The player's vehicle.</summary>
    public GameObject? _Tractor;

    /// <summary>Distance, in metres, beyond which a taken-off tool's coupling trigger re-arms.</summary>
    public float distanceToEnableTrigger = 15f;

    /// <summary>What kind of tool this is; the vehicle's camera backs off for trailers.</summary>
    public eTOOLTYPE toolType = eTOOLTYPE.TractorTrailor_1;

    /// <summary>The drawbar's eye: the point that meets the vehicle's hitch.</summary>
    public Transform? couplingPoint;


    public Vector3 CouplingPosition => couplingPoint?.Position ?? Transform.Position;

    /// <summary>Whether the coupling trigger is live.</summary>
    public bool IsTriggerArmed => g_JointTrigger?.GetComponent<Collider>() is { Enabled: true };

    protected override void OnFrame()
    {
        if (!b_IsToolRemoved || GlobalVariables.mGameState != eGAME_STATE.GamePlay || _Tractor is null)
            return;
        if (Vector3.Distance(Transform.Position, _Tractor.Transform.Position) > distanceToEnableTrigger)
        {
            b_IsToolRemoved = false;
            SetTriggerArmed(true);
        }
    }

    protected override void OnTriggerBegin(GameObject other)
    {
        if (other.Name != UnloadAreaName || mp_PercentageStored <= UnloadThreshold)
            return;
        var emptied = mp_PercentageStored;
        mp_PercentageStored = 0f;
        // The amount goes with the percentage, or the next fill would bring the old load back.
        mf_FilledStorageCapacity = 0f;
        other.GetComponent<UnloadDelivery>()?.Received(emptied);
    }

    public void SetTriggerArmed(bool armed)
    {
        if (g_JointTrigger?.GetComponent<Collider>() is { } trigger)
            trigger.Enabled = armed;
    }
}
