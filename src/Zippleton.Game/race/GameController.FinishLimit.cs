using System.Globalization;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.State;

namespace Zippleton.Game.Race;

/// <summary>
/// A race always ends: once every rival is home, a player still on the road has a last
/// <see cref="FinishLimit"/> seconds, counted down on the display, and then the race ends as not
/// finished: the loss panel with the last place, no win.
/// </summary>
public sealed partial class GameController
{
    public const float FinishLimit = 30f;
    public const string FinishLimitText = "Finish in";
    /// <summary>The count turns from the accent colour to red for its last seconds.</summary>
    public const float FinishLimitWarning = 10f;

    /// <summary>The count's pill, and its number ("0:27").</summary>
    public GameObject? finishlimit;
    public Label? finishlimittxt;

    /// <summary>Game time at which the limit runs out; NaN until every rival is home.</summary>
    private float _limitEndsAt = float.NaN;
    private int _limitShown = -1;

    /// <summary>"0:30" down to "0:00", made once.</summary>
    private static readonly string[] LimitTexts =
        Enumerable.Range(0, (int)FinishLimit + 1).Select(s => string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}")).ToArray();

    /// <summary>Seconds left of the limit, or none while a rival is still racing.</summary>
    public float? FinishLimitLeft => float.IsNaN(_limitEndsAt) ? null : MathF.Max(0f, _limitEndsAt - Time.Now);

    /// <summary>
    /// While the player races: starts the limit when the last rival is home, shows what is left,
    /// and true once it has run out. A time trial has no rivals, so no limit.
    /// </summary>
    private bool FinishLimitRunOut()
    {
        if (float.IsNaN(_limitEndsAt))
        {
            var rivals = RivalSlots.TakenCount();
            if (rivals == 0 || RivalSlots.FinishedCount() < rivals) return false;
            _limitEndsAt = Time.Now + FinishLimit;
            finishlimit?.SetActive(true);
        }
        var left = _limitEndsAt - Time.Now;
        var seconds = Math.Clamp((int)MathF.Ceiling(left), 0, LimitTexts.Length - 1);
        if (seconds != _limitShown)
        {
            _limitShown = seconds;
            finishlimittxt?.SetText(LimitTexts[seconds]);
            if (finishlimittxt is not null) finishlimittxt.Color = seconds <= FinishLimitWarning ? UiPalette.Stop : UiPalette.Accent;
        }
        return left <= 0f;
    }

    /// <summary>The race is over for the player, at the line or out of time: the count goes.</summary>
    private void EndFinishLimit() => finishlimit?.SetActive(false);
}
