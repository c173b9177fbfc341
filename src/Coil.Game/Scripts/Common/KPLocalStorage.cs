/*
 * Passes typed gets and sets straight to the current game world's preference store and keeps no
 * values of its own.
 */
using Coil.Engine.Storage;
using Coil.Gameplay;

namespace Coil.Sdk;

/// <summary>The SDK's reads and writes of the preference store; every write is saved at once.</summary>
public static class KPLocalStorage
{
    public static void setIntItem(string key, int value)
    {
        Prefs.SetInt(key, value);
        // Comes after the set so the new value is there to save; the result is discarded, so
        // callers learn nothing of the outcome.
        _ = Prefs.Save();
    }

    public static void setStringItem(string key, string value)
    {
        Prefs.SetString(key, value);
        _ = Prefs.Save();
    }

    public static void setFloatItem(string key, float value)
    {
        Prefs.SetFloat(key, value);
        _ = Prefs.Save();
    }

    public static int getIntItem(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    public static string getStringItem(string key, string defaultValue) => Prefs.GetString(key, defaultValue);

    public static float getFloatItem(string key, float defaultValue) => Prefs.GetFloat(key, defaultValue);

    /// <summary>
    /// Looked up on each access, not kept in a field, so calls follow a change of the current
    /// world.
    /// </summary>
    private static PreferenceStore Prefs => GameWorld.Current.Prefs;
}
