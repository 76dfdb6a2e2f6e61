using System.Globalization;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace QuillonGames;

/// <summary>
/// When the next free coin reward may be claimed, and how large it is. The next reward time is
/// one instant in the preference store, read from and compared with the device clock.
/// </summary>
public class DailyRewardManager : Component
{
    public const string NextRewardTimePPK = "QUILLONGAMES_DAILY_REWARD_TIME";

    // The packed date value: the tick count in the low 62 bits, its kind in the top two.
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long LocalKind = unchecked((long)0x8000_0000_0000_0000);

    public static DailyRewardManager Instance
    {
        get => SessionState.Running?.DailyRewardManager!;
        internal set => SessionState.Current.DailyRewardManager = value;
    }

    public int rewardHours = 6;
    public int rewardMinutes;
    public int rewardSeconds;
    public int minRewardValue = 150;
    public int maxRewardValue = 200;

    // Each unreadable text is reported once, not on every frame that reads it.
    private string? reportedUnreadable;

    public DateTime NextRewardTime => GetNextRewardTime();

    /// <summary>How many times the next reward time was stored: a label that shows it reads it again when this moves.</summary>
    public int TimesSaved { get; private set; }

    /// <summary>Time left until the next reward; zero or negative once it is due.</summary>
    public TimeSpan TimeUntilNextReward
    {
        get
        {
            // On instants, not local wall times, so a change of daylight saving time does not move the reward.
            var next = NextRewardUtc();
            return next - DeviceTime.UtcNow;
        }
    }

    /// <summary>The next reward time in the device's local time; now when none is stored.</summary>
    public DateTime GetNextRewardTime() => TimeZoneInfo.ConvertTimeFromUtc(NextRewardUtc(), DeviceTime.LocalZone);

    public bool CanRewardNow() => TimeUntilNextReward <= TimeSpan.Zero;

    public void ResetNextRewardTime()
    {
        // Added to the instant, so a wait across a change of daylight saving time still lasts its hours.
        var next = DeviceTime.UtcNow + new TimeSpan(rewardHours, rewardMinutes, rewardSeconds);
        SaveNextRewardTime(next);
    }

    /// <summary>Stores the time as a packed local date value; the store goes to disk at the end of the frame.</summary>
    public void SaveNextRewardTime(DateTime time)
    {
        var utc = time.Kind == DateTimeKind.Utc
            ? time
            : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(time, DateTimeKind.Unspecified), DeviceTime.LocalZone);
        long packed = utc.Ticks | LocalKind;
        Preferences.SetString(NextRewardTimePPK, packed.ToString(CultureInfo.InvariantCulture));
        Preferences.Save();
        TimesSaved++;
    }

    /// <summary>A random reward from the minimum to the maximum, both included, lowered to a multiple of 5.</summary>
    public int GetRandomReward()
    {
        // The upper bound of an integer range is excluded; one more includes the maximum.
        int drawn = GameRandom.Range(minRewardValue, maxRewardValue + 1);
        return drawn / 5 * 5;
    }

    public override void Awake()
    {
        if (ProgramService.Claim(Instance, this, atEndOfFrame: true)) Instance = this;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }

    private DateTime NextRewardUtc()
    {
        string text = Preferences.GetString(NextRewardTimePPK, "");
        if (text.Length == 0) return DeviceTime.UtcNow;
        if (TryUnpack(text, out var utc)) return utc;
        // Never written by this manager; read like an empty value, so the reward is due and a claim rewrites it.
        if (reportedUnreadable != text)
        {
            reportedUnreadable = text;
            Log.Info($"The stored daily reward time '{text}' cannot be read; the reward counts as due.");
        }
        return DeviceTime.UtcNow;
    }

    private static bool TryUnpack(string text, out DateTime utc)
    {
        utc = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long packed)) return false;
        long ticks = packed & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        if ((packed & ~TicksMask) == 0)
        {
            // An unspecified kind is a wall time of the device's own zone.
            var wall = new DateTime(ticks, DateTimeKind.Unspecified);
            if (DeviceTime.LocalZone.IsInvalidTime(wall)) return false;
            utc = TimeZoneInfo.ConvertTimeToUtc(wall, DeviceTime.LocalZone);
            return true;
        }
        utc = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }
}
