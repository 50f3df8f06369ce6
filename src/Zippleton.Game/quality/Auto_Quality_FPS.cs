using System.Globalization;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Quality;

/// <summary>
/// Steps the quality level down or up by the frame rate measured over windows of time, then
/// settles on the level used at the end of the most windows and switches itself off. The rate is
/// the one the machine could reach: frames over the time their own work took, without the waits
/// for the display or a frame cap, so a machine held at a 60 Hz display that could draw faster
/// still moves up. Windows and the settling time run in real time.
/// </summary>
public sealed class Auto_Quality_FPS : Component, IFrameHook
{
    public bool ShowDebugLog = true;
    public float TargetFPS_min = 75f;
    public float TargetFPS_max = 105f;
    public float DelayBeforeStarting = 5f;
    public float AtStart_CheckEvery = 2f;
    public float Then_WhenItsStable_CheckEvery = 30f;
    public float StayOnTheMostUsedQualitySettingsAfter = 120f;
    public bool ApplyExpensiveQualityChanges = true;
    public int FramesToSkip_AfterTheQualityHasChanged = 5;

    public bool StayOnTheMostUsedQualitySettingsAfterTheTimeBelow;
    public int[] SaveHowManyTimesTheCurrentQualityWasUsed_Array = [];
    public bool OK_To_Start_Counting;
    public int Current_Frames;
    public float Current_Time;
    /// <summary>Seconds of the frames' own work in the running window: what the rate is measured over.</summary>
    public float Current_WorkTime;
    public float Total_Time;
    public float Currently_CheckEvery;
    public float Current_FPS;
    public int Current_Quality;
    public bool ItsTimeToSkipFrames_ToLetTheNewQualityApply;
    public int CurrentFramesSkiped_AfterTheQualityHasChanged;

    protected override void OnStarted()
    {
        OK_To_Start_Counting = false;
        ItsTimeToSkipFrames_ToLetTheNewQualityApply = false;
        CurrentFramesSkiped_AfterTheQualityHasChanged = 0;
        Current_Frames = 0;
        Current_Time = 0f;
        Current_WorkTime = 0f;
        Total_Time = DelayBeforeStarting;
        Currently_CheckEvery = AtStart_CheckEvery;
        StayOnTheMostUsedQualitySettingsAfterTheTimeBelow = StayOnTheMostUsedQualitySettingsAfter > 0f;
        if (StayOnTheMostUsedQualitySettingsAfterTheTimeBelow)
            SaveHowManyTimesTheCurrentQualityWasUsed_Array = new int[Host.Quality.Names.Count];
        StartRoutine(WaitBeforeCounting());
    }

    private IEnumerator<float> WaitBeforeCounting()
    {
        yield return DelayBeforeStarting;
        OK_To_Start_Counting = true;
    }

    void IFrameHook.OnFrame()
    {
        if (!OK_To_Start_Counting) return;
        if (ItsTimeToSkipFrames_ToLetTheNewQualityApply)
        {
            if (++CurrentFramesSkiped_AfterTheQualityHasChanged >= FramesToSkip_AfterTheQualityHasChanged)
            {
                CurrentFramesSkiped_AfterTheQualityHasChanged = 0;
                ItsTimeToSkipFrames_ToLetTheNewQualityApply = false;
            }
            return;
        }

        Current_Frames++;
        // Real time, not game time: a paused race must not read as a fast device.
        Current_Time += Time.RealDeltaTime;
        Current_WorkTime += Time.WorkTime;
        if (Current_Time >= Currently_CheckEvery) EndWindow();

        if (StayOnTheMostUsedQualitySettingsAfterTheTimeBelow && Total_Time >= StayOnTheMostUsedQualitySettingsAfter)
        {
            OK_To_Start_Counting = false;
            Settle();
        }
    }

    private void EndWindow()
    {
        var quality = Host.Quality;
        Current_FPS = Current_Frames / MathF.Max(Current_WorkTime, float.Epsilon);
        Current_Quality = quality.CurrentIndex;
        if (Logging) Log("Current FPS = " + Current_FPS.ToString("0.0", CultureInfo.InvariantCulture));

        if (Current_FPS < TargetFPS_min)
        {
            quality.DecreaseLevel(ApplyExpensiveQualityChanges);
            if (quality.CurrentIndex != Current_Quality)
            {
                ItsTimeToSkipFrames_ToLetTheNewQualityApply = true;
                if (Logging) Log($"Decreasing Quality Level from ({Current_Quality}) to ({quality.CurrentIndex})");
            }
            else
            {
                if (Logging) Log($"Currently in the lowest quality level ({quality.CurrentIndex})");
            }
        }
        else if (Current_FPS > TargetFPS_max)
        {
            quality.IncreaseLevel(ApplyExpensiveQualityChanges);
            if (quality.CurrentIndex != Current_Quality)
            {
                ItsTimeToSkipFrames_ToLetTheNewQualityApply = true;
                if (Logging) Log($"Increasing Quality Level from ({Current_Quality}) to ({quality.CurrentIndex})");
            }
            else
            {
                if (Logging) Log($"Currently in the highest quality level ({quality.CurrentIndex})");
            }
        }
        else
        {
            if (Logging) Log($"Between min and max fps: No changes to the current quality level ({quality.CurrentIndex})");
            Currently_CheckEvery = Then_WhenItsStable_CheckEvery;
        }

        if (StayOnTheMostUsedQualitySettingsAfterTheTimeBelow)
            SaveHowManyTimesTheCurrentQualityWasUsed_Array[quality.CurrentIndex]++;

        Total_Time += Current_Time;
        Current_Frames = 0;
        Current_Time = 0f;
        Current_WorkTime = 0f;
    }

    private void Settle()
    {
        var quality = Host.Quality;
        var counts = SaveHowManyTimesTheCurrentQualityWasUsed_Array;
        var mostUsed = 0;
        for (var level = 1; level < counts.Length; level++)
            if (counts[level] > counts[mostUsed]) mostUsed = level;

        if (Logging) Log($"The most used quality level is ({mostUsed}).");
        if (quality.CurrentIndex != mostUsed)
        {
            if (Logging) Log($"Changing quality level from ({quality.CurrentIndex}) to ({mostUsed}).");
            quality.SetLevel(mostUsed, ApplyExpensiveQualityChanges);
        }
        else
        {
            if (Logging) Log("And that's the current quality level.");
        }
        Enabled = false;
    }

    /// <summary>The messages are made only to be read: a race with the log off allocates none.</summary>
    private bool Logging => ShowDebugLog && Host.Log.IsOn;

    private void Log(string message) => Host.Log.Write(message);
}
