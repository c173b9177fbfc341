using Coil.Engine.Storage;

namespace Coil.Gameplay;

/// <summary>Booleans in the preference store, kept as the integers 1 and 0; any non-zero integer reads as true.</summary>
public static class PlayerData_Bool
{
    public static void SetBool(string valueName, bool b) => Prefs.SetInt(valueName, b ? 1 : 0);

    public static bool GetBool(string valueName, bool bol) => Prefs.GetInt(valueName, bol ? 1 : 0) != 0;

    private static PreferenceStore Prefs => GameWorld.Current.Prefs;
}
