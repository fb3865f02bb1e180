// The small scrambled key-value store that holds the consent answer, kept as one entry of the preferences store.
using System.Globalization;
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A text-to-text dictionary stored whole, scrambled, under one scrambled key of the platform's
/// preferences store. Every setter writes the whole dictionary back and flushes at once. The
/// scrambling key is the "scramblingKey" setting of the game's settings file.
/// </summary>
public sealed class SaveSystem : Component
{
    /// <summary>The store component; set at creation.</summary>
    public static SaveSystem? instance { get => SingleInstance.Get<SaveSystem>(); set => SingleInstance.Set(value); }

    // This run's store (see HostServices).
    sealed class State
    {
        public string encryptionKey = "";
        public OrderedDictionary<string, string> userData = new(StringComparer.Ordinal);
        public Preferences? preferences;
    }

    static State S => HostServices.Current.Need<State>();

    /// <summary>The scrambling key; it scrambles the storage key and every entry.</summary>
    public static string encryptionKey { get => S.encryptionKey; set => S.encryptionKey = value; }

    /// <summary>Every entry, in insertion order; replacing a value keeps its place.</summary>
    public static OrderedDictionary<string, string> userData { get => S.userData; set => S.userData = value; }

    /// <summary>Wipes the store at creation: a development switch, off in normal use.</summary>
    public bool deleteSaveOnAwake;

    /// <summary>The frames per second the game runs at, set when the store is created.</summary>
    public const int TargetFrameRate = 60;

    static Preferences? preferences { get => S.preferences; set => S.preferences = value; }

    /// <summary>Another preferences store and key than the platform's and the settings file's (tests, tools).</summary>
    internal Preferences? preferencesOverride;
    internal string? keyOverride;

    protected override void Awake() => Create();

    /// <summary>The store's object in a scene.</summary>
    public const string ObjectName = "SaveSystem";

    /// <summary>Creates the store, kept for the whole run, unless this run has one already.</summary>
    public static void Ensure()
    {
        if (GameObject.Find(ObjectName)?.GetComponent<SaveSystem>() is { IsDestroyed: false }) return;
        var store = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(store);
        store.AddComponent<SaveSystem>();
    }

    // A store of an ended run answers nothing: the next run reads its own preferences.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Creation: wipe if asked, load, become the instance, set the frame rate.</summary>
    internal void Create()
    {
        preferences = preferencesOverride ?? Platform.Preferences;
        encryptionKey = keyOverride ?? GameSettings.Load().scramblingKey;
        if (deleteSaveOnAwake) DeleteAll();
        LocalLoad();
        instance = this;
        if (EngineHost.Current is { } host) host.TargetFrameRate = TargetFrameRate;
    }

    static Preferences Store => preferences ?? throw new InvalidOperationException("the store is used before it was created");

    static string StorageKey => Encryption.Encrypt(encryptionKey, encryptionKey);

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static int GetInt(string key) => GetNumber<int>(key, NumberStyles.Integer, "a whole number");

    public static void SetFloat(string key, float value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public static float GetFloat(string key) => GetNumber<float>(key, NumberStyles.Float, "a number");

    /// <summary>A stored number; a missing or unreadable one is logged and read as 0.</summary>
    static T GetNumber<T>(string key, NumberStyles styles, string what) where T : INumberBase<T>
    {
        if (!userData.TryGetValue(key, out string? text))
        {
            Log.Error($"stored value \"{key}\" is missing; reading 0");
            return T.Zero;
        }
        if (T.TryParse(text, styles, CultureInfo.InvariantCulture, out T? value)) return value;
        Log.Error($"stored value \"{key}\" is not {what}; reading 0");
        return T.Zero;
    }

    public static void SetString(string key, string value)
    {
        userData[key] = value;
        LocalSave();
    }

    public static string GetString(string key)
    {
        if (userData.TryGetValue(key, out string? value)) return value;
        Log.Info($"stored value \"{key}\" is missing; reading empty text");
        return "";
    }

    public static bool HasKey(string key) => userData.ContainsKey(key);

    public static void LocalLoad()
    {
        if (Store.HasKey(StorageKey))
        {
            userData = Encryption.DecryptDict(Store.GetString(StorageKey), encryptionKey);
            return;
        }
        userData = new(StringComparer.Ordinal);
        LocalSave();
    }

    public static void LocalSave()
    {
        string text = Encryption.EncryptDict(userData, encryptionKey);
        if (text.Length == 0)
        {
            Store.DeleteKey(StorageKey);
            return;
        }
        Store.SetString(StorageKey, text);
        Store.Flush();
    }

    public static void DeleteAll()
    {
        Store.Clear();
        Store.Flush();
        userData = new(StringComparer.Ordinal);
    }
}
