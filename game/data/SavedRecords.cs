using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>Reads and writes the saved records in the preference store.</summary>
internal static class SavedRecords
{
    /// <summary>
    /// The record under <paramref name="key"/>, or none when the key is missing or empty. A text
    /// that cannot be read is logged, kept under a backup key and counts as none, so the game
    /// starts from a new record without losing the old text.
    /// </summary>
    public static T? Read<T>(string key) where T : class
    {
        string text = Preferences.GetString(key);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return RecordJson.Read<T>(text);
        }
        catch (FormatException e)
        {
            string backup = FreeBackupKey(key);
            Preferences.SetString(backup, text);
            Log.Error("存档 " + key + " 无法读取（" + e.Message + "），原内容已备份到 " + backup + "，使用新存档！");
            return null;
        }
    }

    public static void Write(string key, object record) => Preferences.SetString(key, RecordJson.Write(record));

    // A second damaged record never overwrites the backup of the first.
    private static string FreeBackupKey(string key)
    {
        string backup = key + "_Backup";
        for (int i = 1; Preferences.HasKey(backup); i++) backup = key + "_Backup" + i;
        return backup;
    }
}
