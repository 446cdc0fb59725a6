using System.Globalization;
using Tipblock.Engine;

namespace Sorvan.HyperCasual;

public sealed partial class SystemService
{
    /// <summary>The game's own record from the settings record, or a new one when none is stored or it cannot be read.</summary>
    public T LoadUserData<T>()
        where T : class, new()
    {
        T? result = null;
        var text = Record.userData;
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                result = JsonRecord.FromJson<T>(text);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"SystemService.LoadUserData<{typeof(T).Name}>: the stored game data is unreadable; starting from a new record");
            }
        }

        return result ?? new T();
    }

    /// <summary>Stores the game's record in the settings record and saves; false when it could not be serialized.</summary>
    public bool SaveUserData<T>(T data)
        where T : class
    {
        try
        {
            // Serialize first, so a record that cannot be written leaves the stored text as it was.
            var text = JsonRecord.ToJson(data);
            Record.userData = text;
            Save();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"SystemService.SaveUserData<{typeof(T).Name}>");
            return false;
        }
    }

    public bool HasUserData() => !string.IsNullOrEmpty(Record.userData);

    /// <summary>
    /// Adds what a reset of the save data also clears: the game keeps some of a player's progress under
    /// preference keys of its own, beside the settings record, and only the part that owns such a key knows it.
    /// </summary>
    public void ClearOnSaveDataReset(Action clear)
    {
        ArgumentNullException.ThrowIfNull(clear);
        saveDataResetSteps.Add(clear);
    }

    /// <summary>Starts over with a fresh record and new A/B groups; later saves of this run are refused.</summary>
    public void ResetSaveData()
    {
        if (lastSetAbTestEntries is null)
        {
            Log.Error("No AB TestEntries Set. ResetSaveData() is ignored.");
            return;
        }

        // Before the new record's save, which then writes the cleared keys with it.
        RunSaveDataResetSteps();
        onceSaveDataReseted = false;
        saveData = new SaveData(resolutionSettings.defaultUrpDpi, false);
        InitializeAbTests(lastSetAbTestEntries);
        Log.Warning("SaveData has been reseted. REBOOT APPLICATION.");

        // The running game still holds the old progress and settings; writing them would undo the reset.
        onceSaveDataReseted = true;
    }

    public void DeleteSaveData()
    {
        RunSaveDataResetSteps();
        Engine.Preferences.DeleteKey(playerPrefsSaveDataKey);
        Engine.Preferences.Save();
    }

    private void RunSaveDataResetSteps()
    {
        foreach (var clear in saveDataResetSteps)
        {
            try
            {
                clear();
            }
            catch (Exception e)
            {
                Log.Exception(e, "SystemService: a part of the game's data was not cleared with the save data");
            }
        }
    }

    // The preference store writes its file atomically, so the stored text is always a whole record.
    private void Save()
    {
        if (onceSaveDataReseted)
        {
            Log.Error("SaveData has been reseted. REBOOT APPLICATION. Save() is ignored.");
            return;
        }

        Engine.Preferences.SetString(playerPrefsSaveDataKey, JsonRecord.ToJson(Record));
        Engine.Preferences.Save();
    }

    private void LoadOrCreateSaveData()
    {
        var text = Engine.Preferences.GetString(playerPrefsSaveDataKey);
        Log.Info("SaveData: " + text);
        SaveData? loaded = null;
        try
        {
            loaded = JsonRecord.FromJson<SaveData>(text);
        }
        catch (Exception e)
        {
            Log.Exception(e, "SystemService: the stored settings are unreadable; starting as on a first open");
        }

        if (loaded is not null)
        {
            loaded.Verify(resolutionSettings.defaultUrpDpi);
            saveData = loaded;
            return;
        }

        saveData = new SaveData(resolutionSettings.defaultUrpDpi, false)
        {
            firstOpenTime = UtcNow.ToString(CultureInfo.CurrentCulture),
        };
        analytics!.AddEvent("sv_first_open", [new Analytics.Param("install_time", GetInstallTimestamp())]);
    }
}
