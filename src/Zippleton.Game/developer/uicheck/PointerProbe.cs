using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;

namespace Zippleton.Game.Developer.UiCheck;

/// <summary>Writes each pointer event and click of its widget to the developer log, for checking input by hand or from a test.</summary>
public sealed class PointerProbe : Component
{
    public const string Prefix = "ui:";

    protected override void OnCreated()
    {
        if (GetComponent<Button>() is { } button) button.Clicked += () => Host.Log.Write($"{Prefix} clicked {GameObject.Name}");
    }

    protected override void OnPointerDown(int pointerId) => Host.Log.Write($"{Prefix} down {pointerId} {GameObject.Name}");

    protected override void OnPointerUp(int pointerId) => Host.Log.Write($"{Prefix} up {pointerId} {GameObject.Name}");
}
