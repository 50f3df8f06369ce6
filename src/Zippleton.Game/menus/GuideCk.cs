using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.State;

namespace Zippleton.Game.Menus;

/// <summary>On the guide's check box: ticked, the guide opens in later races too; every change is saved at once.</summary>
public sealed class GuideCk : Component
{
    private CheckBox? _box;
    private readonly Action<bool> _changed;

    /// <summary>The box's handler is made with the component, not when the guide is first shown in a race.</summary>
    public GuideCk() => _changed = _ => ChangeGuideCk();

    protected override void OnStarted()
    {
        _box = GetComponent<CheckBox>();
        if (_box is null) return;
        _box.IsOn = TheVariables.guide == 1;
        _box.Changed += _changed;
    }

    public void ChangeGuideCk()
    {
        if (_box is null) return;
        TheVariables.guide = _box.IsOn ? 1 : 0;
        Host.Store.Set(SavedKeys.Guide, TheVariables.guide);
    }
}
