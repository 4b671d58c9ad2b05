using FarmHaul.Engine.Core;

namespace FarmHaul.Game.options;

/// <summary>
/// The options screen or controls card open over the current screen, held in the runtime's services.
/// While one is open it has the keys: the screen behind (the pause panel, the back key of the
/// settings panel) leaves them alone.
/// </summary>
public sealed class OpenOverlay
{
    public Component? Top { get; set; }

    public static bool IsOpen(GameRuntime runtime) => runtime.Services.Get<OpenOverlay>()?.Top is { IsActiveAndEnabled: true };

    internal static void Show(GameRuntime runtime, Component overlay)
    {
        if (runtime.Services.Get<OpenOverlay>() is not { } open)
        {
            open = new OpenOverlay();
            runtime.Services.Set(open);
        }
        open.Top = overlay;
    }

    /// <summary>Takes the overlay off the screen: its object goes, and the keys go back to what is behind.</summary>
    internal static void Close(GameRuntime runtime, Component overlay)
    {
        overlay.GameObject.Scene?.Destroy(overlay.GameObject);
        if (runtime.Services.Get<OpenOverlay>() is { } open && open.Top == overlay)
            open.Top = null;
    }
}
