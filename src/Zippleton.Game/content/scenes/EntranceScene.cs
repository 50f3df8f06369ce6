using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Menus;
using Zippleton.Game.State;
using static Zippleton.Game.Content.Scenes.MenuWidgets;

namespace Zippleton.Game.Content.Scenes;

/// <summary>
/// The scene the game opens with: the studio's card for a moment while the boot runs, then the
/// main menu. It carries the quality adjustment, unless the player chose a level of their own.
/// </summary>
public static class EntranceScene
{
    public const string Name = SceneNames.Entrance;

    public static void Build(Scene scene)
    {
        scene.CreateObject("GameSetup").AddComponent<GameSetup>();
        scene.CreateObject(nameof(EntranceController)).AddComponent<EntranceController>();
        QualityManager.AddTo(scene, startLowest: true);

        var card = Add<Image>(scene, "Card", null, new Vector2(0.5f, 0.5f), new Vector2(8000f, 8000f));
        card.Tint = UiPalette.Ink;
        Text(scene, "Studio", card, new Vector2(0.5f, 0.5f), new Vector2(900f, 80f), new Vector2(0f, -30f), "KORVANE STUDIOS", UiStyle.Heading).Color = UiPalette.Accent;
        Caption(scene, "Presents", card, new Vector2(0.5f, 0.5f), new Vector2(600f, 40f), new Vector2(0f, 36f), "presents");
    }
}
