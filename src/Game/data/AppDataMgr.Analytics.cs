using System.Globalization;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Services;

namespace ThirteenHands.Data;

/// <summary>Analytics: every event carries "user_id" and "day_since_install", then its own parameters in order.</summary>
public sealed partial class AppDataMgr
{
    public const string ParamUserId = "user_id";
    public const string ParamDaySinceInstall = "day_since_install";

    /// <summary>The one parameter map, cleared and refilled for every event so nothing leaks into the next.</summary>
    public readonly OrderedDictionary<string, object?> sendFB_EvDic = new(StringComparer.Ordinal);

    /// <summary>Where events go (a JSON-lines file in the data folder on the desktop).</summary>
    public IAnalyticsSink? Analytics { get; private set; }

    private void StartAnalytics()
    {
        try
        {
            Analytics = ServiceProviders.CreateAnalytics();
            Analytics.Start(GameSettings.Current.AnalyticsKey, verboseLogging: true);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Write($"Analytics could not start: {e.Message}");
            Analytics = null;
        }
    }

    /// <summary>List form: <paramref name="_params"/> holds key, value, key, value…; an empty or odd list sends nothing.</summary>
    public void SendGameEvent(string _ev, List<object> _params)
    {
        if (_params == null || _params.Count == 0 || _params.Count % 2 != 0) return;
        BeginEvent();
        for (int i = 0; i < _params.Count; i += 2)
        {
            object? rawKey = _params[i];
            if (rawKey == null)
            {
                Log.Write($"Analytics event {_ev} not sent: parameter {i / 2} has no key");
                return;
            }
            string key = (rawKey as string ?? Convert.ToString(rawKey, CultureInfo.InvariantCulture) ?? "").Replace(" ", "_");
            if (!AddParam(_ev, key, _params[i + 1])) return;
        }
        Send(_ev);
    }

    /// <summary>One-parameter form: an empty key adds nothing; the key is sent as it is.</summary>
    public void SendGameEvent(string _evName, string _paramKey, object _paramVal)
    {
        if (string.IsNullOrEmpty(_evName)) return;
        BeginEvent();
        if (!string.IsNullOrEmpty(_paramKey) && !AddParam(_evName, _paramKey, _paramVal)) return;
        Send(_evName);
    }

    /// <summary>Name-only form: just the two identifying parameters.</summary>
    public void SendGameEvent(string _evName)
    {
        if (string.IsNullOrEmpty(_evName)) return;
        BeginEvent();
        Send(_evName);
    }

    private void BeginEvent()
    {
        sendFB_EvDic.Clear();
        sendFB_EvDic.Add(ParamUserId, ev_uuid);
        sendFB_EvDic.Add(ParamDaySinceInstall, dayFromInstall);
    }

    private bool AddParam(string ev, string key, object? value)
    {
        if (sendFB_EvDic.TryAdd(key, value)) return true;
        Log.Write($"Analytics event {ev} not sent: parameter key \"{key}\" given twice");
        sendFB_EvDic.Clear();
        return false;
    }

    private void Send(string ev)
    {
        if (Analytics == null) return;
        try
        {
            Analytics.LogEvent(ev, [.. sendFB_EvDic]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Analytics event {ev} could not be written: {e.Message}");
        }
    }
}
