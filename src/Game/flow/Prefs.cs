using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Storage;
using Slingshot.Game.Core;
using Slingshot.Game.Util;

namespace Slingshot.Game.Flow;

/// <summary>
/// The only access to the preference store: one small group of operations per key, each with its
/// encoding and its default. Every write goes to the store at once.
/// </summary>
/// <remarks>
/// The two score keys are named the reverse of their content ("LatestScoreKey" holds the record,
/// "HighScoreKey" the last game's score); saved data depends on it, so they stay that way.
/// </remarks>
public static class Prefs
{
    public const string NoAdsKey = nameof(NoAdsKey);
    public const string SelectedCharacterKey = nameof(SelectedCharacterKey);
    public const string PlayerAssetsDataKey = nameof(PlayerAssetsDataKey);
    public const string HighScoreKey = nameof(HighScoreKey);
    public const string LatestScoreKey = nameof(LatestScoreKey);
    public const string DisplayAdAmountKey = nameof(DisplayAdAmountKey);

    /// <summary>The sound switches, keys of the game's own beside the six above: 1 on, 0 off, missing on.</summary>
    public const string MusicOnKey = nameof(MusicOnKey);
    public const string EffectsOnKey = nameof(EffectsOnKey);

    /// <summary>Where stored assets text that could not be fully read is kept, until the next such text.</summary>
    public const string UnreadablePlayerAssetsDataKey = PlayerAssetsDataKey + KeyValueStore.UnreadableSuffix;

    /// <summary>The store behind every operation, set by the bootstrap through <see cref="GlobalState.Reset"/>; until then one in memory.</summary>
    public static KeyValueStore Store => GlobalState.Current.Store;

    /// <summary>
    /// Stores <paramref name="level"/> as the record and answers true, unless
    /// <paramref name="checkCurrentLast"/> is set and it is below the current record: then nothing
    /// is stored and the answer is false. An equal score is stored.
    /// </summary>
    public static bool SetLatestScore(int level, bool checkCurrentLast)
    {
        if (checkCurrentLast && level < GetLatestScore())
            return false;
        Store.SetInt(LatestScoreKey, level);
        return true;
    }

    /// <summary>The record; a missing or non-positive one is stored as 1 and answered as 1 (a stored one is said in a line and kept aside).</summary>
    public static int GetLatestScore()
    {
        int value = Store.GetInt(LatestScoreKey);
        if (value > 0)
            return value;
        if (Store.HasKey(LatestScoreKey))
            Store.SetAside(LatestScoreKey, $"holds the record {value} where one of at least 1 belongs; it is replaced by 1.");
        SetLatestScore(1, false);
        return 1;
    }

    /// <summary>Stores the score of the game just finished.</summary>
    public static void SetHighScore(int level) => Store.SetInt(HighScoreKey, level);

    /// <summary>
    /// The last game's score; a missing or negative one is stored as 1 and answered as 1. A stored 0 is a
    /// game that ended before its first landing and reads as 0, so the home screen shows what was played.
    /// </summary>
    public static int GetHighScore()
    {
        int value = Store.GetInt(HighScoreKey, -1);
        if (value >= 0)
            return value;
        if (Store.HasKey(HighScoreKey))
            Store.SetAside(HighScoreKey, $"holds the score {value} where one of at least 0 belongs; it is replaced by 1.");
        SetHighScore(1);
        return 1;
    }

    /// <summary>Counts one more game; a count at the largest integer stays there instead of wrapping to a negative one.</summary>
    public static void IncreaseAdDisplayAmount()
    {
        int count = GetAdDisplayAmount();
        SetAdDisplayAmount(count == int.MaxValue ? count : count + 1);
    }

    public static void SetAdDisplayAmount(int value) => Store.SetInt(DisplayAdAmountKey, value);

    /// <summary>The games counted towards the next full-screen advert as stored (a negative count too), 0 when missing.</summary>
    public static int GetAdDisplayAmount() => Store.GetInt(DisplayAdAmountKey);

    /// <summary>Stores <paramref name="data"/> as compact JSON text; allocates nothing once warm, as the wallet is saved at every change.</summary>
    public static void SetPlayerAssetsData(PlayerAssetsData data) => Store.SetUtf8String(PlayerAssetsDataKey, PlayerAssetsJson.WriteUtf8(data));

    /// <summary>
    /// The stored assets; fresh ones (both lists empty, not stored) when nothing is stored. A value
    /// that cannot be fully read (text that is not a whole wallet, or a value of another kind) is
    /// copied as stored under <see cref="UnreadablePlayerAssetsDataKey"/> and logged in one line; what
    /// could be read is answered, the rest left out. Negative balances and currencies held twice are
    /// answered as stored and logged once a run.
    /// </summary>
    public static PlayerAssetsData GetPlayerAssetsData()
    {
        if (!Store.HasKey(PlayerAssetsDataKey))
            return new PlayerAssetsData();
        var problems = new List<string>();
        bool text = Store.HoldsText(PlayerAssetsDataKey);
        if (!text)
            problems.Add("the value is not a text");
        PlayerAssetsData data = text ? PlayerAssetsJson.Read(Store.GetString(PlayerAssetsDataKey), problems) : new PlayerAssetsData();
        if (problems.Count > 0)
        {
            // Kept aside because the next save of the wallet overwrites the original value.
            Store.CopyKey(PlayerAssetsDataKey, UnreadablePlayerAssetsDataKey);
            string more = problems.Count > 1 ? $" (and {problems.Count - 1} more)" : "";
            Log.Error($"Saved player assets (key '{PlayerAssetsDataKey}') not fully readable: {problems[0]}{more}; the value is kept under \"{UnreadablePlayerAssetsDataKey}\" and the readable part is used");
        }
        if (PlayerAssetsJson.Oddities(data) is { Length: > 0 } oddities)
            Store.ReportValue(PlayerAssetsDataKey, $"holds a wallet with {oddities}; it is used as stored.");
        return data;
    }

    public static void SetSelectedCharacter(Enums.Characters character) => Store.SetInt(SelectedCharacterKey, (int)character);

    /// <summary>The stored character value, 0 when missing.</summary>
    public static int GetSelectedCharacter() => Store.GetInt(SelectedCharacterKey);

    /// <summary>Whether a selected character is stored at all (a missing one reads as 0, the first character).</summary>
    public static bool HasSelectedCharacter() => Store.HasKey(SelectedCharacterKey);

    public static void SetNoAds(bool value) => Store.SetInt(NoAdsKey, Support.BoolToInt(value));
    public static void SetNoAdsTrue() => SetNoAds(true);
    public static void SetNoAdsFalse() => SetNoAds(false);

    /// <summary>True only when exactly 1 is stored; anything but 0 or 1 is reported once and reads as adverts on.</summary>
    public static bool IsNoAdsActivated()
    {
        int value = Store.GetInt(NoAdsKey);
        if (value is not (0 or 1))
            Store.ReportValue(NoAdsKey, $"holds {value} where 0 (adverts on) or 1 (adverts off) belongs; it reads as adverts on.");
        return Support.IntToBool(value);
    }

    public static bool IsMusicOn() => GetSwitch(MusicOnKey);
    public static void SetMusicOn(bool on) => Store.SetInt(MusicOnKey, Support.BoolToInt(on));

    public static bool IsEffectsOn() => GetSwitch(EffectsOnKey);
    public static void SetEffectsOn(bool on) => Store.SetInt(EffectsOnKey, Support.BoolToInt(on));

    // On unless 0 is stored; anything but 0 or 1 is reported once and reads as on (a value of the
    // wrong kind is reported by the store and reads as missing).
    private static bool GetSwitch(string key)
    {
        int value = Store.GetInt(key, 1);
        if (value is not (0 or 1))
            Store.ReportValue(key, $"holds {value} where 0 (off) or 1 (on) belongs; it reads as on.");
        return value != 0;
    }
}
