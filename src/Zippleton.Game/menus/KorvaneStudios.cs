/*
 * Records the current scene and fills the title on start; after that, the link methods go through
 * OutboundLinks, which accepts only https pages and mailto addresses, and GoToMain loads the main
 * menu.
 */
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content;
using Zippleton.Game.State;

namespace Zippleton.Game.Menus;

/// <summary>The studio screen: the game's name and version, the studio's links, and the way back.</summary>
public sealed class KorvaneStudios : Component
{
    public Label? Title;

    private bool _leaving;

    protected override void OnStarted()
    {
        TheVariables.currentscene = SceneNames.Author;
        if (Title is not null) Title.Text = TheVariables.Title + " " + TheVariables.Appversion;
    }

    public void KSTwitter() => OutboundLinks.OpenWeb(Host.Links, StudioLinks.Twitter);

    public void KSFacebook() => OutboundLinks.OpenWeb(Host.Links, StudioLinks.Facebook);

    public void KSWeb() => OutboundLinks.OpenWeb(Host.Links, StudioLinks.Web);

    public void KSEmail() => OutboundLinks.OpenMail(Host.Links, StudioLinks.SupportMail);

    public void GoToMain()
    {
        // The flag is set before the load and not cleared here, so repeated calls request the
        // scene once.
        if (_leaving) return;
        _leaving = true;
        Host.LoadScene(SceneNames.Main);
    }
}
