/*
 * Passes ints, floats and strings straight to UserPreferences and builds the object-keyed and bool
 * forms on top of the int ones. All forms share one set of keys.
 */
using ArenaHost.Engine.Preferences;

/// <summary>The reward UI's small key-value store, over the engine's preferences; a bool is the int 1 or 0.</summary>
public static class LocalSave
{
    public static int GetInt(string key, int defaultValue = 0) => UserPreferences.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => UserPreferences.SetInt(key, value);

    /// <summary>Keyed by the object's string form.</summary>
    public static int GetInt(object obj, int defaultValue) => GetInt(obj.ToString() ?? "", defaultValue);

    /// <summary>
    /// An object whose text equals a string key uses the same entry, so the text must be stable and
    /// distinct.
    /// </summary>
    public static void SetInt(object obj, int value) => SetInt(obj.ToString() ?? "", value);

    public static float GetFloat(string key, float defaultValue = 0f) => UserPreferences.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => UserPreferences.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => UserPreferences.GetString(key, defaultValue);

    public static void SetString(string key, string value) => UserPreferences.SetString(key, value);

    /// <summary>
    /// Only a stored 1 reads as true; a stored 2 gives false, and the default counts only when the
    /// key is absent.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue = false) => GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static bool HasKey(string key) => UserPreferences.HasKey(key);

    /// <summary>
    /// Also clears the simulator's running total, which is kept through this class.
    /// </summary>
    public static void DeleteAll() => UserPreferences.DeleteAll();
}
