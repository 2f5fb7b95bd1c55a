/*
 * Loads the stored login records once, in the constructor, and from then on answers reads from
 * memory while each setter also writes its value to the store. UpdateLoginTime drives the daily
 * bookkeeping: it compares the previous login with the clock, and on a new day raises the day
 * count and grants the free spin. The clock is a replaceable static delegate shared by all of
 * this.
 */
using System.Globalization;
using BaseFramework;
using Engine;

/// <summary>Login days and times. Device time throughout; the network time is only recorded.</summary>
public sealed class TimeInfo : Singleton<TimeInfo>
{
    /// <summary>The device clock, the one place the game reads it; tests move it.</summary>
#pragma warning disable RS0030 // the clock seam itself
    private static readonly Func<DateTime> s_device = () => DateTime.Now;
#pragma warning restore RS0030

    internal static Func<DateTime> now = s_device;

    /// <summary>
    /// A reset puts the device clock back, so a moved clock does not outlast it.
    /// </summary>
    static TimeInfo() => ResetRegistry.Register(typeof(TimeInfo), () => now = s_device);

    private DateTime _signTime, _lastLoginNetTime, _lastLoginTime, _firstLoginTime;
    private int _signCount, _loginDayCount;
    private string? _firstLoginDay;

    public TimeInfo()
    {
        // DateTime.MinValue stands for "never", also when the stored text cannot be decoded.
        _signTime = PlayerPrefsUtil.Load("SignTime", DateTime.MinValue);
        _signCount = PlayerPrefs.GetInt("SignCount", 0);
        _lastLoginNetTime = PlayerPrefsUtil.Load("LastLoginNetTime", DateTime.MinValue);
        _lastLoginTime = PlayerPrefsUtil.Load("LastLoginTime", DateTime.MinValue);
        _firstLoginTime = PlayerPrefsUtil.Load("FirstLoginTime", DateTime.MinValue);
        _loginDayCount = PlayerPrefs.GetInt("LoginDayCount", 0);
    }

    public DateTime signTime { get => _signTime; set { _signTime = value; PlayerPrefsUtil.Save("SignTime", value); } }
    public int signCount { get => _signCount; set { _signCount = value; PlayerPrefs.SetInt("SignCount", value); } }
    public DateTime lastLoginNetTime { get => _lastLoginNetTime; set { _lastLoginNetTime = value; PlayerPrefsUtil.Save("LastLoginNetTime", value); } }
    public DateTime lastLoginTime { get => _lastLoginTime; set { _lastLoginTime = value; PlayerPrefsUtil.Save("LastLoginTime", value); } }
    public DateTime firstLoginTime { get => _firstLoginTime; set { _firstLoginTime = value; PlayerPrefsUtil.Save("FirstLoginTime", value); } }
    public int loginDayCount { get => _loginDayCount; set { _loginDayCount = value; PlayerPrefs.SetInt("LoginDayCount", value); } }

    /// <summary>
    /// The invariant culture keeps the calendar and digits the same on every device.
    /// </summary>
    public string firstLoginDay => _firstLoginDay ??= _firstLoginTime.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    public bool IsToday(DateTime des, DateTime? res = null) => DateUtil.IsToday(des, res ?? now());

    public void UpdateLoginTime()
    {
        // Read once, so the day check and the stored times agree even across midnight.
        DateTime current = now();
        if (!IsToday(lastLoginTime, current))
        {
            // A hand-edited count at the top of the range stays there rather than wrapping to a negative one.
            if (loginDayCount < int.MaxValue) loginDayCount += 1;
            // Set only while still "never", so later days keep the first login.
            if (firstLoginTime == DateTime.MinValue) firstLoginTime = current;
            PlayerData.newDayInfo.isFreeSpin = true;
        }
        // Must follow the day check, which needs the previous login; it is written on same-day
        // calls too.
        lastLoginTime = current;
    }

    public void UndateNetTime(DateTime time) => lastLoginNetTime = time;
}
