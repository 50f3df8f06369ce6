using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Menus;

/// <summary>
/// The two pages and their carousels. Whatever item a carousel brings into focus becomes the
/// choice at once, so `carracer` and `cartrack` always hold the focused items.
/// </summary>
public sealed partial class PreGameController
{
    public const string RacerPage = "racer";
    public const string TrackPage = "track";
    public const string RacerItemPrefix = "Racer";
    public const string TrackItemPrefix = "Track";
    public const string RacerHeader = "Select your Racer";
    public const string TrackHeader = "Select a Track";
    public const string BestLapLabel = "Best lap ";
    public const string NoBestLap = "No best lap yet";
    private const int RacerCount = Racers.Count;
    private static int TrackCount => TrackDescriptions.All.Length;

    public Image? RacerSelected;
    public Image? TrackSelected;
    public Label? PreGameHeader;
    public GameObject? RacerSelection;
    public GameObject? TrackSelection;
    public GameObject? BG1;
    public GameObject? BG2;
    public Label? itemTitle;
    public Label? itemData;
    /// <summary>The focused racer's cups won, under the wins; empty on the track page.</summary>
    public Label? CupsTxt;
    /// <summary>The focused track's saved best lap, under its map.</summary>
    public Label? BestLapTxt;
    /// <summary>
    /// What Enter presses: on the racer page the track tab, so a newcomer meets the track page
    /// on the way; on the track page Race!. The race button still starts a race from either page.
    /// </summary>
    public Button? TrackTabBtn, RaceBtn;

    public string activeselector = RacerPage;
    public string lastracer = "Racer1";
    public string lasttrack = "Track1";
    public int tempracer;
    public int temptrack;

    private bool IsRacerPage => activeselector == RacerPage;

    /// <summary>The carousel item a page opens on (0 first): the racer or track last raced, else the first.</summary>
    public static int OpeningRacer => TheVariables.racedracer is >= 1 and <= RacerCount ? TheVariables.racedracer - 1 : 0;

    public static int OpeningTrack => TheVariables.racedtrack >= 1 && TheVariables.racedtrack <= TrackCount ? TheVariables.racedtrack - 1 : 0;

    /// <summary>
    /// After a race the carousels open on its racer and track (the scene puts them there): the
    /// racer's reports itself on the first frame, the track's when its page shows, so until then
    /// the raced track stands as the choice, and Race! from the racer page races there again.
    /// </summary>
    private void OpenOnLastRace()
    {
        lastracer = RacerItemPrefix + (OpeningRacer + 1);
        lasttrack = TrackItemPrefix + (OpeningTrack + 1);
        TheVariables.cartrack = OpeningTrack + 1;
    }

    public void ShowRacerSelection()
    {
        SoundFx?.Play();
        activeselector = RacerPage;
        TrackSelection?.SetActive(false);
        BG2?.SetActive(false);
        RacerSelection?.SetActive(true);
        BG1?.SetActive(true);
        ControlsGrp?.SetActive(true);
        EnvironmentGrp?.SetActive(false);
        ControlsMgr();
        if (PreGameHeader is not null) PreGameHeader.Text = RacerHeader;
        ShowEnterTarget();
        UpdateScrollItem(lastracer);
    }

    public void ShowTrackSelection()
    {
        SoundFx?.Play();
        activeselector = TrackPage;
        RacerSelection?.SetActive(false);
        BG1?.SetActive(false);
        TrackSelection?.SetActive(true);
        BG2?.SetActive(true);
        ShowEnvironment(TheVariables.enviroment);
        ControlsGrp?.SetActive(false);
        EnvironmentGrp?.SetActive(true);
        EnvironmentOptions?.SetActive(false);
        EnvironmentBtn?.SetActive(true);
        if (PreGameHeader is not null) PreGameHeader.Text = TrackHeader;
        ShowEnterTarget();
        UpdateScrollItem(lasttrack);
    }

    private void ShowEnterTarget()
    {
        if (TrackTabBtn is not null) TrackTabBtn.IsDefault = IsRacerPage;
        if (RaceBtn is not null) RaceBtn.IsDefault = !IsRacerPage;
    }

    /// <summary>The carousel's report of a newly focused item; the page operations repeat the last one.</summary>
    public void UpdateScrollItem(string itemname)
    {
        SoundFx2?.Play();
        if (IsRacerPage)
        {
            var (wins, cups) = (0, 0);
            var racer = ItemNumber(itemname, RacerItemPrefix, RacerCount);
            if (racer > 0)
            {
                SetText(itemTitle, Racers.ByNumber(racer).DisplayName);
                (wins, cups) = (TheVariables.racerscore[racer - 1], TheVariables.racercups[racer - 1]);
                tempracer = racer;
            }
            SetText(itemData, WinsLine(wins));
            SetText(CupsTxt, CupsLine(cups));
            SelectItem();
            lastracer = itemname;
        }
        else
        {
            var track = ItemNumber(itemname, TrackItemPrefix, TrackCount);
            if (track > 0)
            {
                SetText(itemTitle, TrackName(track));
                temptrack = track;
                SetText(BestLapTxt, BestLapLine(BestLaps.Of(Host.Store, track)));
            }
            SetText(itemData, "");
            SetText(CupsTxt, "");
            SelectItem();
            lasttrack = itemname;
        }
    }

    public void SelectItem()
    {
        SoundFx?.Play();
        // Only numbers in range are stored: the race indexes its karts and tracks by them.
        if (IsRacerPage)
        {
            if (tempracer is < 1 or > RacerCount) return;
            TheVariables.carracer = tempracer;
            RacerSelected?.SetPicture(RacerItemPrefix + tempracer);
        }
        else
        {
            if (temptrack < 1 || temptrack > TrackCount) return;
            TheVariables.cartrack = temptrack;
            TrackSelected?.SetPicture(TrackItemPrefix + temptrack);
        }
    }

    /// <summary>"No cups won yet", "Cups won: 1".</summary>
    public static string CupsLine(int cups) => cups == 0 ? "No cups won yet" : "Cups won: " + cups.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"Zero Wins", "Wins: 1 race", "Wins: 3 races".</summary>
    public static string WinsLine(int wins) => wins switch
    {
        0 => "Zero Wins",
        1 => "Wins: 1 race",
        _ => "Wins: " + wins + " races",
    };

    public static string TrackName(int track) => TrackDescriptions.NameOf(track);

    /// <summary>"Best lap 00:35.42", or a note that the track has none yet.</summary>
    public static string BestLapLine(float seconds) => seconds > 0f ? BestLapLabel + RaceReadouts.LapTime(seconds) : NoBestLap;

    /// <summary>The number of an item called prefix + 1 to <paramref name="count"/>, or 0 for any other name.</summary>
    private static int ItemNumber(string itemname, string prefix, int count)
    {
        for (var n = 1; n <= count; n++)
            if (itemname == prefix + n) return n;
        return 0;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
