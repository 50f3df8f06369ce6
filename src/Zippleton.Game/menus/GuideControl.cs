using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;

namespace Zippleton.Game.Menus;

/// <summary>
/// On the race's controls guide: the popup opens with its heading, then explains the controls
/// step by step, the left-hand hint after a second, the right-hand hint, the other controls,
/// and last the close button and the check box. The steps wait in game time, so a pause holds them.
/// </summary>
public sealed class GuideControl : Component
{
    public const float FirstStep = 1f;
    public const float StepTime = 2f;
    /// <summary>From the opening until the close button shows.</summary>
    public const float RevealTime = FirstStep + 3 * StepTime;

    public Label? Lefttxt;
    public Image? Leftimg;
    public Image? Lefticon;
    public Label? Righttxt;
    public Image? Rightimg;
    public Image? Righticon;
    public GameObject? ControlsGrp;
    public GameObject? GuideHdr;
    public GameObject? Closebtn;
    public GameObject? GuideChk;

    // A popup that opened empty read as a broken box: its heading is there from the start.
    protected override void OnCreated()
    {
        Show(false, Righttxt, Rightimg, Righticon, Lefttxt, Leftimg, Lefticon);
        Closebtn?.SetActive(false);
        GuideChk?.SetActive(false);
        GuideHdr?.SetActive(true);
        ControlsGrp?.SetActive(false);
    }

    protected override void OnStarted() => StartRoutine(Reveal());

    private IEnumerator<float> Reveal()
    {
        yield return FirstStep;
        Show(true, Leftimg, Lefticon, Lefttxt);
        yield return StepTime;
        Show(false, Leftimg);
        Show(true, Rightimg, Righticon, Righttxt);
        yield return StepTime;
        Show(false, Rightimg);
        ControlsGrp?.SetActive(true);
        yield return StepTime;
        Closebtn?.SetActive(true);
        GuideChk?.SetActive(true);
    }

    private static void Show(bool on, params ReadOnlySpan<Widget?> widgets)
    {
        foreach (var w in widgets)
            if (w is not null) w.Enabled = on;
    }
}
