// The player data service: every read and change of the save record and the usage counters goes through here.
using Lumora.Engine;

namespace Lumora;

/// <summary>Why a run keeps nothing of what the player does: another game holds the data directory, or it cannot be used.</summary>
public enum DataDirectoryProblem { None, TakenByAnotherGame, Unusable, SaveFailing }

/// <summary>
/// The one service through which the player's data is read and changed. It loads the shipped
/// data, reads or creates the usage counters and the save record, and writes a record's whole
/// file through after every change. The shipped half of the class is in DataManager.ShippedData.cs.
/// </summary>
public sealed partial class DataManager : Component
{
    /// <summary>The single instance of this run.</summary>
    public static DataManager? instance { get => SingleInstance.Get<DataManager>(); set => SingleInstance.Set(value); }

    /// <summary>Map layout of the level map.</summary>
    public ScreenPositionDataManager? screenPositionDataManager;

    /// <summary>The save record; the live copy for the whole run.</summary>
    public GameInfo Pgameinfo = new();

    /// <summary>The usage counters; the live copy for the whole run.</summary>
    public AnalyticsData analysticData = new();

    /// <summary>True before start-up; after it, true only if this start created the save record.</summary>
    public bool isitfirst = true;

    /// <summary>The games-service manager made at start-up.</summary>
    public GamesServiceManager? gamesServiceManager;

    DataDirectory? dataDirectory;

    /// <summary>The local clock; tests set their own.</summary>
    internal Func<DateTime> localNow;
    SaveAndLoad? saveAndLoad;
    SaveAndLoadAnalytics? saveAndLoadAnalytics;
    DataDirectoryLock? dataLock;
    bool ownsLock;
    bool hasLocalRecord;
    bool started, toldPlayer;
    DateTime lastClockWarning;
    bool recordPending, countersPending;
    double nextRetry;
    GameObject? notice;

    /// <summary>How often a save that failed (a full disk, say) is tried again while the game runs.</summary>
    public const double SaveRetrySeconds = 3;

    /// <summary>True while a change of the record or the counters failed to reach the disk and waits for a retry.</summary>
    public bool isSavePending => recordPending || countersPending || PreferencesUnsaved;

    // The preferences share the data directory (and so its full disk): their failed write waits with the records'.
    bool PreferencesUnsaved => dataDirectory?.Path == Platform.Data.Path && Platform.Preferences.Unsaved;

    /// <summary>Where analytics events go; tests listen here.</summary>
    internal Action<string> reportEvent = AnalyticsManager.Log;

    /// <summary>A service on the platform's data directory and the local clock.</summary>
    public DataManager() : this(null, () => DateTime.Now) { }

    /// <summary>A service on the given data directory (the platform's when null) and local clock.</summary>
    public DataManager(DataDirectory? dataDirectory, Func<DateTime> localNow)
    {
        this.dataDirectory = dataDirectory;
        this.localNow = localNow;
    }

    /// <summary>Why this run keeps nothing it changes, if it does not.</summary>
    public DataDirectoryProblem dataDirectoryProblem;

    /// <summary>True when another running game holds the data directory: this run reads the player's data but never writes it.</summary>
    public bool isDataDirectoryTaken => dataLock?.HeldByAnotherProcess == true;

    // ----- Start-up -----

    /// <summary>Creation: become the single instance (a second copy destroys itself), then load everything.</summary>
    protected override void Awake()
    {
        if (!SingleInstance.Claim(this)) return;
        LoadShippedData();
        screenPositionDataManager = new ScreenPositionDataManager(ShippedJson.ReadResource);
        LoadPlayerData();
        gamesServiceManager = GameObject.AddComponent<GamesServiceManager>();
        gamesServiceManager.dataManager = this;
    }

    /// <summary>First frame: the notice when nothing can be kept; a signed-in player signs in again; a first start looks for a cloud copy.</summary>
    protected override void Start()
    {
        started = true;
        TellPlayerOnce();
        if (gamesServiceManager == null) return;
        if (Pgameinfo.logged) gamesServiceManager.SignIn();
        else if (gamesServiceManager.signInAtStart) gamesServiceManager.EnsureSignedIn();
        else if (isitfirst) gamesServiceManager.LoadData();
    }

    /// <summary>
    /// Reads and writes a blank save record and blank counters in memory on a worker thread, so the reader
    /// and writer of the binary layout are compiled when start-up reads the player's files.
    /// </summary>
    public static void WarmUpRecordReaders() => Task.Run(() =>
    {
        try
        {
            _ = SaveAndLoad.Deserialize(new MemoryStream(SaveAndLoad.Serialize(GameInfo.createFirstStartGameInfo())));
            _ = SaveAndLoadAnalytics.Deserialize(new MemoryStream(SaveAndLoadAnalytics.Serialize(new AnalyticsData())));
        }
        catch (Exception e)
        {
            // Only a head start: the real read meets the same fault and reports it.
            Log.Warning($"save record reader did not warm up: {e.Message}");
        }
    });

    /// <summary>
    /// The player's part of start-up: take the data directory's lock, clear what a crash left, then
    /// the usage counters and the save record (created at a first start, upgraded otherwise). A run
    /// that cannot hold the lock reads the player's data and writes nothing.
    /// </summary>
    public void LoadPlayerData()
    {
        dataDirectory ??= Platform.Data;
        ReleaseDataDirectory();
        // A launched game took the lock before its first scene; a service on any other directory takes its own.
        if (Platform.DataLock is { } runLock && runLock.DirectoryPath == dataDirectory.Path) (dataLock, ownsLock) = (runLock, false);
        else (dataLock, ownsLock) = (DataDirectoryLock.Acquire(dataDirectory), true);
        saveAndLoad = new SaveAndLoad(dataDirectory);
        saveAndLoadAnalytics = new SaveAndLoadAnalytics(dataDirectory);
        bool writable = dataLock.Held;
        dataDirectoryProblem = DataNoticeBuilder.ProblemOf(dataLock);
        saveAndLoad.SafeFile.Writable = saveAndLoadAnalytics.SafeFile.Writable = writable;
        // The preferences live in the same directory and follow the same lock.
        if (!writable && dataDirectory.Path == Platform.Data.Path) Platform.Preferences.ReadOnly = true;
        if (writable) CleanCrashLeftovers();
        LoadUsageCounters();
        LoadSaveRecord();
    }

    /// <summary>Lets go of the data directory (the lock also goes when the process ends); the launch's own lock stays with the run.</summary>
    public void ReleaseDataDirectory()
    {
        if (ownsLock) dataLock?.Dispose();
        dataLock = null;
    }

    /// <summary>While a save waits for a retry, every few seconds of play try it again.</summary>
    protected override void Update()
    {
        if (!isSavePending || EngineHost.Current is not { } host || host.Time.NowPrecise < nextRetry) return;
        RetryPendingSaves();
    }

    /// <summary>Quitting tries a waiting save once more before the data directory is let go.</summary>
    protected override void OnDestroy()
    {
        if (isSavePending) RetryPendingSaves();
        ReleaseDataDirectory();
    }

    /// <summary>Writes what failed to reach the disk again; true when nothing waits any more.</summary>
    internal bool RetryPendingSaves()
    {
        nextRetry = (EngineHost.Current?.Time.NowPrecise ?? 0) + SaveRetrySeconds;
        if (recordPending) save();
        if (countersPending) saveCounters();
        if (PreferencesUnsaved) Platform.Preferences.Flush();
        AfterSave();
        return !isSavePending;
    }

    /// <summary>Removes the temporary files an interrupted write of ours left; only ours, by their names.</summary>
    void CleanCrashLeftovers() => AtomicFile.CleanLeftovers(dataDirectory!.Path,
        [.. saveAndLoad!.SafeFile.WrittenNames, .. saveAndLoadAnalytics!.SafeFile.WrittenNames, Platform.PreferencesFileName]);

    void LoadUsageCounters()
    {
        AnalyticsData? read = saveAndLoadAnalytics!.Isitfirstopen() ? null : saveAndLoadAnalytics.Load();
        if (read == null)
        {
            // No counters yet, or none usable: start them as a first start does.
            analysticData = new AnalyticsData { version = StaticInfos.Version };
            if (saveAndLoadAnalytics.Save(analysticData)) analysticData = saveAndLoadAnalytics.Load() ?? analysticData;
            return;
        }
        analysticData = read;
        // A run that may not write counts no return: the number would be given out again.
        if (!saveAndLoadAnalytics.SafeFile.Writable) return;
        analysticData.version = StaticInfos.Version;
        saveCounters();
        if (!AnalyticsData.Increment(ref analysticData.backAgain)) return;
        // The count is reported only once it is on disk, so a number is never sent twice.
        if (saveCounters()) Report("back_" + analysticData.backAgain);
    }

    void Report(string analyticsEvent)
    {
        try
        {
            reportEvent(analyticsEvent);
        }
        catch (Exception e)
        {
            Log.Warning($"analytics report {analyticsEvent} failed: {e.Message}");
        }
    }

    void LoadSaveRecord()
    {
        GameInfo? read = saveAndLoad!.Isitfirstopen() ? null : saveAndLoad.Load();
        if (read == null)
        {
            // A first start; also the way back when the record and its backup are both unusable (both
            // are kept aside), so the first frame looks for a cloud copy as a new player's would.
            var fresh = GameInfo.createFirstStartGameInfo();
            Pgameinfo = saveAndLoad.Save(fresh) ? saveAndLoad.Load() ?? fresh : fresh;
            hasLocalRecord = true;
            ChangeLastLogin();
            isitfirst = true;
            return;
        }
        Pgameinfo = read;
        hasLocalRecord = true;
        Pgameinfo.Upgrade();
        save();
        isitfirst = false;
    }

    void save()
    {
        if (saveAndLoad is not { SafeFile.Writable: true }) return;
        recordPending = !saveAndLoad.Save(Pgameinfo);
        AfterSave();
    }

    bool saveCounters()
    {
        if (saveAndLoadAnalytics is not { SafeFile.Writable: true }) return false;
        countersPending = !saveAndLoadAnalytics.Save(analysticData);
        AfterSave();
        return !countersPending;
    }

    /// <summary>
    /// A save failed (logged where it failed): it is tried again every few seconds and on quit, and the
    /// player sees a notice until it reaches the disk; once nothing waits, the notice closes.
    /// </summary>
    void AfterSave()
    {
        if (isSavePending)
        {
            nextRetry = (EngineHost.Current?.Time.NowPrecise ?? 0) + SaveRetrySeconds;
            if (dataDirectoryProblem == DataDirectoryProblem.None) dataDirectoryProblem = DataDirectoryProblem.SaveFailing;
            if (started) TellPlayerOnce();
            return;
        }
        if (dataDirectoryProblem != DataDirectoryProblem.SaveFailing) return;
        dataDirectoryProblem = DataDirectoryProblem.None;
        toldPlayer = false;
        if (notice != null) GameObject.Destroy(notice);
        notice = null;
    }

    /// <summary>A run that keeps nothing, or whose save waits for a retry, tells the player so, once, on screen.</summary>
    void TellPlayerOnce()
    {
        if (toldPlayer || dataDirectoryProblem == DataDirectoryProblem.None || EngineHost.Current == null) return;
        // A problem the start told already (over the consent question) keeps the notice it showed, if still open.
        notice = DataNoticeBuilder.ToldAtStart(dataDirectoryProblem) ? DataNoticeBuilder.Shown() : DataNoticeBuilder.Show(dataDirectoryProblem);
        toldPlayer = notice != null || DataNoticeBuilder.ToldAtStart(dataDirectoryProblem);
    }

    // ----- Starting over -----

    /// <summary>
    /// Starts the player over from a new player's record and counters. The files as they were are copied
    /// beside them first, named with the local time ("&lt;name&gt;.reset-20270104-171500"), and the log says
    /// where; when a copy cannot be made nothing is reset. A signed-in player is signed out, so the cloud copy
    /// stays as it was and is not merged back until they sign in again. False when nothing was reset.
    /// </summary>
    public bool ResetProgress()
    {
        if (saveAndLoad is not { SafeFile.Writable: true } || saveAndLoadAnalytics == null || dataDirectory == null)
        {
            Log.Warning("progress is not reset: this run may not write its data directory");
            return false;
        }
        string stamp = localNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            foreach (string name in new[] { SaveAndLoad.path, SaveAndLoadAnalytics.path })
            {
                string file = dataDirectory.FullPath(name);
                if (!File.Exists(file)) continue;
                string kept = file + ".reset-" + stamp;
                File.Copy(file, kept, overwrite: false);
                Log.Info($"progress reset: {Path.GetFileName(file)} as it was is kept as {kept}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"progress is not reset: the old files could not be copied aside ({e.Message})");
            return false;
        }
        if (gamesServiceManager?.IsItAuthenticated() == true) gamesServiceManager.SignOut();
        Pgameinfo = GameInfo.createFirstStartGameInfo();
        Pgameinfo.logged = false;
        save();
        ChangeLastLogin();
        analysticData = new AnalyticsData { version = StaticInfos.Version };
        saveCounters();
        isitfirst = true;
        UIManager.instance?.changeGoldTexts();
        return true;
    }

    // ----- Levels -----

    public int getMaxLevel() => Pgameinfo.maxlevel;

    /// <summary>The level to continue with.</summary>
    public int GetLastLevel() => Pgameinfo.lastlevel + 1;

    /// <summary>Records a solved level, on the device and (when signed in) in the cloud.</summary>
    public void SaveLevel(int level)
    {
        if (level is < 1 or > GameInfo.MaxLevel)
        {
            Log.Error($"level {level} is beyond the levels a record holds (1 to {GameInfo.MaxLevel}); it is not recorded");
            return;
        }
        Pgameinfo.SetLastLevel(level);
        save();
        gamesServiceManager?.SaveData();
    }

    // ----- Coins -----

    public int getCurrentGold() => Pgameinfo.golds;

    public void addToGold(int value)
    {
        // A balance at the top of the range stays there instead of wrapping round to a debt, and
        // never goes below nothing.
        Pgameinfo.golds = (int)Math.Clamp((long)Pgameinfo.golds + value, 0, int.MaxValue);
        save();
        UIManager.instance?.changeGoldTexts();
    }

    /// <summary>Spends coins if there are enough; the labels are refreshed either way.</summary>
    public bool spentGold(int goldAmount)
    {
        bool spent = Pgameinfo.spentGold(goldAmount);
        save();
        UIManager.instance?.changeGoldTexts();
        return spent;
    }

    // ----- Drawing tools and backgrounds -----

    public int getCurrentToolNum() => Pgameinfo.currentTool;

    public void setCurrentTool(int toolNumber)
    {
        if (!GameInfo.IsItemNumber(toolNumber)) Log.Error($"there is no drawing tool {toolNumber}; the tool stays {Pgameinfo.currentTool}");
        else if (toolNumber != Pgameinfo.currentTool)
        {
            Pgameinfo.addToOpenedTools(toolNumber);
            Pgameinfo.currentTool = toolNumber;
            save();
            MirrorManager.instance?.ChangeSprite();
        }
        UIManager.instance?.refreshTools();
    }

    /// <summary>Every drawing tool is open.</summary>
    public bool isToolOpened(int index) => true;

    /// <summary>The drawing tools in tool-number order; empty before the first tool carousel fills it.</summary>
    public List<ToolElementData> toolElementDatas = [];

    /// <summary>The record of the current tool, or null when the list holds none for it.</summary>
    private ToolElementData? CurrentTool()
    {
        int current = Pgameinfo.currentTool;
        foreach (var tool in toolElementDatas)
            if (tool.toolNum == current) return tool;
        return null;
    }

    /// <summary>The current drawing tool's extra-coin percentage (0 without a record for it).</summary>
    public int getCurrentToolExtraGold() => CurrentTool()?.extraGoldPercantage ?? 0;

    /// <summary>The current drawing tool's extra moves (0 without a record for it).</summary>
    public int getCurrentToolExtraMove() => CurrentTool()?.extraMove ?? 0;

    /// <summary>The picture that follows the finger: none for the bare finger or without a record.</summary>
    public Sprite? getCurrentToolSprite() => CurrentTool() is { toolNum: not ToolElementData.PicturelessTool } tool ? tool.icon : null;

    /// <summary>The current drawing tool's sound name, or null without a record.</summary>
    public string? getAudioName() => CurrentTool()?.SoundName;

    /// <summary>−1 (the default background) when no background was ever chosen.</summary>
    public int getCurrentBackground() => Pgameinfo.openedBackGroundSkins.Count == 0 ? GameInfo.DefaultBackground : Pgameinfo.currentBackground;

    public void setCurrentBackgroundSkin(int number)
    {
        if (!GameInfo.IsItemNumber(number))
        {
            Log.Error($"there is no background {number}; the background stays {Pgameinfo.currentBackground}");
            return;
        }
        Pgameinfo.addToOpenedBackgroundSkins(number);
        Pgameinfo.currentBackground = number;
        save();
        UIManager.instance?.mainBackgroundSkins?.setBackground(number);
        UIManager.instance?.mainBackground?.changeSize();
    }

    /// <summary>Forgets a chosen background: the default picture shows again.</summary>
    public void removeBackGroundSkin(int backgroundSkinNumber)
    {
        Pgameinfo.openedBackGroundSkins.Remove(backgroundSkinNumber);
        Pgameinfo.currentBackground = GameInfo.DefaultBackground;
        save();
        UIManager.instance?.mainBackgroundSkins?.setBackground(GameInfo.DefaultBackground);
        UIManager.instance?.mainBackground?.changeSize();
    }

    // ----- Wheel of fortune -----

    public bool isThereSpin() => Pgameinfo.isThereSpin();

    public void AddSpin(int value)
    {
        Pgameinfo.spin = (int)Math.Clamp((long)Pgameinfo.spin + value, 0, GameInfo.MaxSpins);
        save();
    }

    /// <summary>Uses one spin if there is one.</summary>
    public bool canWeUseSpin()
    {
        if (!Pgameinfo.isThereSpin()) return false;
        Pgameinfo.addToSpin(-1);
        save();
        return true;
    }

    public void ChangeLastLogin()
    {
        Pgameinfo.setLastLogin(localNow());
        save();
    }

    /// <summary>True when a whole day has passed since the last daily login; a clock set before it gives false.</summary>
    public bool ControlTime()
    {
        DateTime now = localNow(), last = Pgameinfo.getLastLogin();
        if (now < last)
        {
            if (lastClockWarning != last) Log.Warning($"the clock ({now:u}) is earlier than the last daily login ({last:u}); the daily spin waits for it");
            lastClockWarning = last;
            return false;
        }
        return now - last >= TimeSpan.FromDays(1);
    }

    // ----- Hints -----

    /// <summary>Hints are unlimited.</summary>
    public string hintCount() => "∞";

    public bool canWeUseHint() => true;

    /// <summary>Hints are not counted: only the count label is refreshed.</summary>
    public void AddHint(int value) => HintManager.instance?.RefreshHintText();

    // ----- Sign-in and cloud -----

    public bool isLogged() => Pgameinfo.logged;

    public void Logged(bool value)
    {
        Pgameinfo.logged = value;
        save();
    }

    /// <summary>The save record's JSON text form.</summary>
    public string getLocalGameInfoAsString() => Pgameinfo.ToJson();

    /// <summary>
    /// Merges another copy of the save record: its levels when it got further, the higher
    /// score, spin count and coin balance, sign-in once true, and every tool and background it opened. The
    /// current choices, login time and version stay local.
    /// </summary>
    public void refreshValues(GameInfo? newGameInfo)
    {
        if (newGameInfo == null || !hasLocalRecord) return;
        if (newGameInfo.Problem() is { } problem)
        {
            Log.Warning($"another copy of the save record is not merged: it holds values no game writes ({problem})");
            return;
        }
        if (newGameInfo.maxlevel > Pgameinfo.maxlevel)
        {
            Pgameinfo.maxlevel = newGameInfo.maxlevel;
            Pgameinfo.lastlevel = newGameInfo.lastlevel;
        }
        // Spins join as coins do, whichever copy is further: neither side's spins are lost.
        if (newGameInfo.spin > Pgameinfo.spin) Pgameinfo.spin = newGameInfo.spin;
        if (newGameInfo.score > Pgameinfo.score) Pgameinfo.score = newGameInfo.score;
        if (newGameInfo.logged) Pgameinfo.logged = true;
        AddMissing(Pgameinfo.openedTools, newGameInfo.openedTools);
        AddMissing(Pgameinfo.openedBackGroundSkins, newGameInfo.openedBackGroundSkins);
        if (newGameInfo.golds > Pgameinfo.golds) Pgameinfo.golds = newGameInfo.golds;
        save();
        HintManager.instance?.RefreshHintText();
    }

    /// <summary>Appends, in their order, the numbers the list lacks; a set keeps a long list from costing its square.</summary>
    static void AddMissing(List<int> list, List<int>? numbers)
    {
        var present = new HashSet<int>(list);
        foreach (int number in numbers ?? [])
            if (present.Add(number)) list.Add(number);
    }

    // ----- Usage counters -----

    /// <summary>One more played minute: counted, saved, and reported once it is on disk.</summary>
    public void addSpentMinitues()
    {
        if (AnalyticsData.Increment(ref analysticData.spentMinutes) && saveCounters())
            Report("spent_minutes_" + analysticData.spentMinutes);
    }

    /// <summary>One more rewarded video paid out: counted and saved; returns the new count.</summary>
    public int viewRewarded()
    {
        AnalyticsData.Increment(ref analysticData.viewRewarded);
        saveCounters();
        return analysticData.viewRewarded;
    }
}
