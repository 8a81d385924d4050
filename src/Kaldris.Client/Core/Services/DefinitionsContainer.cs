using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Client.Core.Services;

/// <summary>The kept scene object that holds the shipped game definitions and the localization page.</summary>
public sealed class DefinitionsContainer : Behaviour
{
    private Definitions? _definitions;
    private LocalizationDefContainer? _localizationDefContainer;

    /// <summary>The shipped definitions.</summary>
    public Definitions? Defs => _definitions;

    /// <summary>The localization page; read from the data folder when its template did not set one.</summary>
    public LocalizationDefContainer LocalizationDefContainer => _localizationDefContainer ??= LocalizationTable.Load(World.Resources);

    /// <summary>Gives the container its content, as the template that builds it does; then refreshes the definitions' indexes.</summary>
    public void SetContent(Definitions? definitions, LocalizationDefContainer? localization)
    {
        _definitions = definitions;
        _localizationDefContainer = localization;
        OnAfterDeserialize();
    }

    /// <summary>Nothing to prepare before storing.</summary>
    public void OnBeforeSerialize()
    {
    }

    /// <summary>Builds the definitions' hashes and by-id tables after loading.</summary>
    public void OnAfterDeserialize() => _definitions?.OnAfterDeserialize();
}
