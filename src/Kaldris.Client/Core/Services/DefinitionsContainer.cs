using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Defs;
using log4net;

namespace Kaldris.Client.Core.Services;

/// <summary>The kept scene object that holds the shipped game definitions and the localization page.</summary>
public sealed class DefinitionsContainer : Behaviour
{
    // The first rows of the page are the language names, which every font must carry anyway.
    private const int FirstTextRow = 13;

    private static readonly ILog Log = LogManager.GetLogger(typeof(DefinitionsContainer));

    private Definitions? _definitions;
    private LocalizationDefContainer? _localizationDefContainer;

    /// <summary>The shipped definitions; none when they could not be read (see <see cref="LoadFailure"/>).</summary>
    public Definitions? Defs => _definitions;

    /// <summary>Why the shipped definitions could not be read, or none.</summary>
    public Exception? LoadFailure { get; private set; }

    /// <summary>The localization page; read from the data folder when its template did not set one.</summary>
    public LocalizationDefContainer LocalizationDefContainer => _localizationDefContainer ??= LocalizationTable.Load(World.Resources);

    /// <summary>
    /// Gives the container its content, as the template that builds it does. The definitions come ready: loading
    /// their pages already built their hashes and by-id tables, which would otherwise be built twice at start-up.
    /// </summary>
    public void SetContent(Definitions? definitions, LocalizationDefContainer? localization)
    {
        _definitions = definitions;
        _localizationDefContainer = localization;
    }

    /// <summary>Holds no definitions, and the reason: start-up stops on it with that message.</summary>
    public void SetLoadFailure(Exception failure)
    {
        _definitions = null;
        LoadFailure = failure;
    }

    /// <summary>Nothing to prepare before storing.</summary>
    public void OnBeforeSerialize()
    {
    }

    /// <summary>Builds the definitions' hashes and by-id tables after loading.</summary>
    public void OnAfterDeserialize() => _definitions?.OnAfterDeserialize();

    /// <summary>
    /// Tool for building fonts: writes the characters the texts use, in three sets (Latin and Cyrillic in both
    /// cases; Japanese and Korean; Chinese), to "chars.txt", "jp_kr_chars.txt" and "cn_chars.txt" in the user data folder.
    /// </summary>
    public void GetAllChars()
    {
        var rows = LocalizationDefContainer.LocalizationDef.Skip(FirstTextRow).ToList();
        var latin = new CharSet();
        var japaneseKorean = new CharSet();
        var chinese = new CharSet();
        foreach (var row in rows)
        {
            foreach (var text in new[] { row.ru_RU, row.en_US, row.fr_FR, row.it_IT, row.de_DE, row.es_ES, row.es_MX, row.pt_BR, row.pt_PT })
            {
                latin.Add(text?.ToLowerInvariant());
                latin.Add(text?.ToUpperInvariant());
            }

            japaneseKorean.Add(row.ja_JP);
            japaneseKorean.Add(row.ko_KR);
            chinese.Add(row.zh_CN);
            chinese.Add(row.zh_TW);
        }

        Write(latin, " chars", "/chars.txt");
        Write(japaneseKorean, " jp kr chars", "/jp_kr_chars.txt");
        Write(chinese, " cn chars", "/cn_chars.txt");
    }

    private void Write(CharSet set, string countSuffix, string fileName)
    {
        var text = set.ToString();
        var path = World.DataFolder + fileName;
        Log.Info(set.Count + countSuffix);
        Log.Info(text);
        Log.Info(path);
        Directory.CreateDirectory(World.DataFolder);
        File.WriteAllText(path, text);
    }

    /// <summary>Characters in the order first seen.</summary>
    private sealed class CharSet
    {
        private readonly HashSet<char> _seen = [];
        private readonly System.Text.StringBuilder _ordered = new();

        public int Count => _seen.Count;

        public void Add(string? text)
        {
            foreach (var c in text ?? string.Empty)
            {
                if (_seen.Add(c))
                {
                    _ordered.Append(c);
                }
            }
        }

        public override string ToString() => _ordered.ToString();
    }
}
