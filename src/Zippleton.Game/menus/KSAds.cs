using Zippleton.Engine.Scenes;
using Zippleton.Game.Content;
using Zippleton.Game.State;

namespace Zippleton.Game.Menus;

/// <summary>
/// The panel that promotes one of the studio's three other games, drawn at random each time it
/// opens (30 %, 30 %, 40 %), with the badge of the store the build targets and a button to the
/// game's page in that store.
/// </summary>
public sealed class KSAds : Component
{
    /// <summary>Highest draw that shows the first game, and the second.</summary>
    public const float FirstUpTo = 0.3f;
    public const float SecondUpTo = 0.6f;

    public GameObject? Quillop, Tessit, Varnak;
    public GameObject? MSicon, AMZicon;
    public GameObject? KSCanvas;
    /// <summary>The store family of the build; the panel's badge and links follow it.</summary>
    public string ostype = TheVariables.ostype;

    public void GetKSAd()
    {
        if (ostype == StudioLinks.Amazon)
        {
            MSicon?.SetActive(false);
            AMZicon?.SetActive(true);
        }
        else if (ostype == StudioLinks.Windows)
        {
            MSicon?.SetActive(true);
            AMZicon?.SetActive(false);
        }
        Show(Random.Value);
    }

    /// <summary>Opens the panel on the promotion that the draw <paramref name="r"/> (0 to 1) picks.</summary>
    public void Show(float r)
    {
        KSCanvas?.SetActive(true);
        Quillop?.SetActive(r <= FirstUpTo);
        Tessit?.SetActive(r > FirstUpTo && r <= SecondUpTo);
        Varnak?.SetActive(r > SecondUpTo);
    }

    public void CloseAd() => KSCanvas?.SetActive(false);

    public void QuillopLink() => OpenStorePage(StudioLinks.Quillop);

    public void TessitLink() => OpenStorePage(StudioLinks.Tessit);

    public void VarnakLink() => OpenStorePage(StudioLinks.Varnak);

    private void OpenStorePage(StorePages pages)
    {
        OutboundLinks.OpenWeb(Host.Links, pages.For(ostype));
        CloseAd();
    }
}
