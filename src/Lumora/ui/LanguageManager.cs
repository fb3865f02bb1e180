// The older text source: one XML document per language, read by XPath. No screen reads it.
using System.Xml;
using System.Xml.XPath;
using Lumora.Engine;

namespace Lumora;

/// <summary>Loads "Languages/&lt;language&gt;" as XML and answers XPath look-ups under its root element.</summary>
public sealed class LanguageManager
{

    public XmlDocument? mainDoc;
    public XmlElement? root;
    public List<string> languageFiles = [];
    public string languagePath = "Languages/";

    /// <summary>Created on first use: Turkish on a Turkish system, English otherwise.</summary>
    public static LanguageManager Instance
    {
        get
        {
            var services = HostServices.Current;
            if (services.Get<LanguageManager>() is { } made) return made;
            var instance = new LanguageManager(Platform.Resources, Platform.Locale);
            services.Set(instance);
            return instance;
        }
    }

    public LanguageManager(ResourceStore resources, DeviceLocale locale)
    {
        Resources = resources;
        languageFiles = [.. resources.List(languagePath.TrimEnd('/')).Select(n => Path.GetFileName(n) + ".xml")];
        LoadLanguage(locale.SystemLanguage == "Turkish" ? "Turkish" : "English");
    }

    private ResourceStore Resources { get; }

    /// <summary>Read and parse the language's XML resource; a failure is logged and leaves no document.</summary>
    public void LoadLanguage(string language)
    {
        mainDoc = null;
        root = null;
        var text = Resources.LoadText(languagePath + language);
        if (text == null) return;
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
            mainDoc = doc;
            root = doc.DocumentElement;
        }
        catch (XmlException e)
        {
            Log.Warning($"{languagePath}{language}: not readable XML ({e.Message})");
        }
    }

    /// <summary>The inner text of the first node the path selects (with \n as a line break), else the path itself.</summary>
    public string Get(string path)
    {
        if (root == null) return path;
        try
        {
            var node = root.SelectSingleNode(path);
            return node == null ? path : node.InnerText.Replace("\\n", "\n");
        }
        catch (XPathException e)
        {
            Log.Warning($"language path '{path}' is not XPath ({e.Message})");
            return path;
        }
    }

    /// <summary>The first language file whose name ends with language + ".xml", else "".</summary>
    public string GetLanguageFile(string language) =>
        languageFiles.FirstOrDefault(f => f.EndsWith(language + ".xml", StringComparison.Ordinal)) ?? "";
}
