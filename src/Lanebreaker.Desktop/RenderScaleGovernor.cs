namespace Lanebreaker.Desktop;

/// <summary>
/// The render scale "auto" draws at, judged from the frames' times against the frame cap a second's
/// frames at a time. Two seconds in a row in which a tenth of the frames or more came late lower it a
/// step, down to 50 % (a burst of other work on the machine is one such second, not two). It rises a
/// step only after seconds in which nearly every frame would still have fitted at the next step's
/// pixels with a quarter of its time to spare. Each change starts the count again, and a rise waits
/// for several such seconds in a row, so the scale does not go back and forth.
/// A step down that leaves the frames hardly shorter is undone and never tried again: the game, not
/// the pixels, is what is slow, or drawing off the window and stretching the picture costs more than
/// the pixels save. Without a cap no frame is late or early and the scale stays where it is.
/// </summary>
public sealed class RenderScaleGovernor
{
    public const int Step = 10;
    public const int Lowest = 50;
    public const int Highest = 100;

    // A second at a slow cap is still enough frames to tell a stutter from a spike.
    private const int FewestFramesJudged = 30;

    // Within the cap's own timing jitter a frame is on time.
    private const double LateSlack = 1.05;
    private const double LateShare = 0.1;
    private const int LateSecondsToStepDown = 2;

    // The time a frame may take, predicted at the next step up, for that step to be tried: the rest
    // of the slot is room for what the frame's own time does not see (the swap) and for noise.
    private const double RoomShareOfSlot = 0.75;
    private const double CrampedShare = 0.03;
    private const int RoomySecondsToRise = 4;

    // A step down must make the frames of its first second this much shorter than those of the second that asked for it.
    private const double HelpedShare = 0.97;

    private int frameCap;
    private int framesJudged;
    private int lateFrames;
    private int framesTimed;
    private int crampedFrames;
    private int roomySeconds;
    private int lateSeconds;
    private int lowestWorthDrawing = Lowest;
    private double secondsJudged;
    private double? frameBeforeStepDown;

    /// <summary>The scale to draw at, in percent.</summary>
    public int Percent { get; private set; } = Highest;

    /// <summary>Whether a frame's own time can tell anything: it only decides a rise, and at 100 % there is none.</summary>
    public bool WantsBusyTime => Percent < Highest;

    /// <summary>
    /// Notes one shown frame: <paramref name="frameSeconds"/> from the last frame's end to this one's
    /// (the wait for the cap included), <paramref name="busySeconds"/> the frame's own work in that
    /// time (without the wait) when it was timed, <paramref name="cap"/> the frames a second it is held to (0: none).
    /// Only the timed frames can show room for a rise.
    /// </summary>
    /// <returns>True when <see cref="Percent"/> changed.</returns>
    public bool Observe(double frameSeconds, double? busySeconds, int cap)
    {
        if (cap != frameCap)
        {
            frameCap = cap;
            StartAgain();
        }
        if (frameCap <= 0) return false;
        double slot = 1.0 / frameCap;
        framesJudged++;
        secondsJudged += frameSeconds;
        if (frameSeconds > slot * LateSlack) lateFrames++;
        if (busySeconds is { } busy)
        {
            framesTimed++;
            if (busy * GrowthAtNextStep() > slot * RoomShareOfSlot) crampedFrames++;
        }
        return framesJudged >= Math.Max(FewestFramesJudged, frameCap) && JudgeSecond();
    }

    private bool JudgeSecond()
    {
        bool late = lateFrames >= framesJudged * LateShare;
        bool roomy = framesTimed > 0 && crampedFrames <= framesTimed * CrampedShare;
        double meanFrame = secondsJudged / framesJudged;
        ForgetSecond();
        if (WasInVain(meanFrame, late)) return Undo();
        lateSeconds = late ? lateSeconds + 1 : 0;
        if (late) return lateSeconds >= LateSecondsToStepDown && StepDown(meanFrame);
        roomySeconds = roomy ? roomySeconds + 1 : 0;
        return roomySeconds >= RoomySecondsToRise && ChangeTo(Percent + Step);
    }

    /// <summary>Whether this is the first second after a step down, still late, and its frames hardly shorter.</summary>
    private bool WasInVain(double meanFrame, bool late)
    {
        if (frameBeforeStepDown is not { } before) return false;
        frameBeforeStepDown = null;
        return late && meanFrame > before * HelpedShare;
    }

    private bool Undo()
    {
        lowestWorthDrawing = Percent + Step;
        return ChangeTo(Percent + Step);
    }

    private bool StepDown(double meanFrame)
    {
        if (Percent - Step < lowestWorthDrawing || !ChangeTo(Percent - Step)) return false;
        frameBeforeStepDown = meanFrame;
        return true;
    }

    private bool ChangeTo(int percent)
    {
        percent = Math.Clamp(percent, Lowest, Highest);
        if (percent == Percent) return false;
        Percent = percent;
        StartAgain();
        return true;
    }

    private void StartAgain()
    {
        ForgetSecond();
        roomySeconds = lateSeconds = 0;
        frameBeforeStepDown = null;
    }

    private void ForgetSecond()
    {
        framesJudged = lateFrames = framesTimed = crampedFrames = 0;
        secondsJudged = 0;
    }

    /// <summary>How much a frame's time would grow one step up, taking it as all pixels: more than it would, so a rise is never too bold.</summary>
    private double GrowthAtNextStep()
    {
        double next = Math.Min(Percent + Step, Highest) / (double)Percent;
        return next * next;
    }
}
