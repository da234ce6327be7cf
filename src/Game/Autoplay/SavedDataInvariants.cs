using System.Globalization;
using Engine.Storage;
using Game.State;

namespace Game.Autoplay;

/// <summary>
/// What must stay true of the saved data whatever the player does: "coin" never below 0, each mode's progress between
/// 0 and its level count + 1 and never lower than before, each weapon key 0 or 1 and never back to 0 once bought,
/// "mode" 0 to 2. Remembers the last values it saw, so it is made once for a run and asked after every event.
/// </summary>
public sealed class SavedDataInvariants
{
    private readonly Dictionary<string, int> _progress = new();
    private readonly HashSet<int> _owned = new();

    /// <summary>Every broken rule, one line each; empty when the data is sound.</summary>
    public List<string> Check(PreferenceStore prefs)
    {
        var problems = new List<string>();
        int coin = prefs.GetInt(SavedKeys.Coin);
        if (coin < 0) problems.Add(Line($"\"{SavedKeys.Coin}\" is {coin}, below 0"));

        int mode = prefs.GetInt(SavedKeys.Mode);
        if (mode is < 0 or > 2) problems.Add(Line($"\"{SavedKeys.Mode}\" is {mode}, not 0 to 2"));

        foreach (var info in GameModes.All)
        {
            int progress = prefs.GetInt(info.ProgressKey);
            if (progress < 0 || progress > info.LevelCount + 1)
                problems.Add(Line($"\"{info.ProgressKey}\" is {progress}, not 0 to {info.LevelCount + 1}"));
            if (_progress.TryGetValue(info.ProgressKey, out int before) && progress < before)
                problems.Add(Line($"\"{info.ProgressKey}\" went down from {before} to {progress}"));
            _progress[info.ProgressKey] = Math.Max(before, progress);
        }

        for (int n = 1; n <= SavedKeys.WeaponCount; n++)
        {
            var key = SavedKeys.Weapon(n);
            int owned = prefs.GetInt(key);
            if (owned is not (0 or 1)) problems.Add(Line($"\"{key}\" is {owned}, not 0 or 1"));
            if (owned == 1) _owned.Add(n);
            else if (_owned.Contains(n)) problems.Add(Line($"\"{key}\" went back to {owned} after the weapon was bought"));
        }
        return problems;
    }

    private static string Line(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
