// The scrambler of the key-value store: a keyed, position-dependent shift of UTF-16 code units, not a cipher.
namespace Lumora;

/// <summary>
/// Hides stored texts from casual reading. Every unit is shifted by 2 to 26 depending on its
/// position and the key; the text is reversed around the shift, so decrypting meets each unit at
/// the position it was shifted at. Lists are joined with "!", which a scrambled unit never equals
/// unless its plain unit was a control character U+0007 to U+001F.
/// </summary>
public static class Encryption
{
    public const char Separator = '!';

    public static string Encrypt(string data, string key) => Crypt(data, key, true);

    public static string Decrypt(string data, string key) => Crypt(data, key, false);

    public static string Crypt(string value, string key, bool encrypt)
    {
        int s0 = 0, s1 = 0;
        for (int i = 0; i < key.Length; i++)
        {
            if (i % 2 == 0) s0 += key[i];
            else s1 += key[i];
        }
        int k2 = (s0 + s1) % 13 + 1, k0 = s0 % 13 + 1, k1 = s1 % 13 + 1;

        char[] units = value.ToCharArray();
        if (!encrypt) Array.Reverse(units);
        for (int i = 0; i < units.Length; i++)
        {
            int d = (i + k2) % k0 + i % k1 + 2;
            units[i] = (char)(encrypt ? units[i] + d : units[i] - d); // char arithmetic wraps modulo 65536
        }
        if (encrypt) Array.Reverse(units);
        return new string(units);
    }

    public static string EncryptArray(IEnumerable<string> data, string key) =>
        string.Join(Separator, data.Select(item => Encrypt(item, key)));

    public static List<string> DecryptArray(string data, string key) =>
        data.Split(Separator).Select(piece => Decrypt(piece, key)).ToList();

    public static string EncryptDict(IEnumerable<KeyValuePair<string, string>> data, string key) =>
        EncryptArray(data.SelectMany(pair => new[] { pair.Key, pair.Value }), key);

    /// <summary>
    /// The dictionary in a stored text. A text that cannot be one (an odd number of pieces, or a key
    /// twice, which a written text never holds) is logged and read as an empty dictionary.
    /// </summary>
    public static OrderedDictionary<string, string> DecryptDict(string data, string key)
    {
        var pieces = DecryptArray(data, key);
        var dict = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        if (pieces.Count % 2 != 0)
        {
            Lumora.Engine.Log.Error("unable to parse dictionary");
            return dict;
        }
        for (int j = 0; j < pieces.Count; j += 2)
        {
            if (!dict.TryAdd(pieces[j], pieces[j + 1]))
            {
                Lumora.Engine.Log.Error("unable to parse dictionary: a key is stored twice");
                return new OrderedDictionary<string, string>(StringComparer.Ordinal);
            }
        }
        return dict;
    }
}
