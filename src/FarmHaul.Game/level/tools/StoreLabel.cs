using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.level.tools;

/// <summary>The HUD's load line: how full the level's store is, in whole percent; empty in a level without one.</summary>
public sealed class StoreLabel : Component
{
    /// <summary>The store shown; by default the level's first tool that can store.</summary>
    public StorageProperties? store;

    private readonly List<ToolsHandler> _tools = [];
    private TextLabel? _label;
    private int _shown = -1;

    protected override void OnSceneStart()
    {
        _label = GameObject.GetComponent<TextLabel>();
        if (store is not null)
            return;
        GameObject.Scene?.FindAll(_tools);
        foreach (var tool in _tools)
        {
            if (tool.b_IsStorageAvaliable)
            {
                store = tool;
                break;
            }
        }
        _tools.Clear();
    }

    protected override void OnFrame()
    {
        if (store is null || _label is null)
            return;
        var percent = (int)MathF.Floor(Math.Clamp(store.mp_PercentageStored, 0f, 100f));
        if (percent == _shown)
            return;
        // Rebuilt only when the number changes, so the frame allocates nothing.
        _shown = percent;
        _label.Text = Text(percent);
    }

    public static string Text(int percent) => "Load: " + percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
