using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Ui;

/// <summary>Mirrors its own on/off state onto another object, or the opposite state with <see cref="Inverse"/>.</summary>
public sealed class ActiveDependent : Behaviour
{
    public SceneObject? Target { get; set; }

    public bool Inverse { get; set; }

    /// <inheritdoc />
    protected override void OnEnabled() => Target?.SetActive(!Inverse);

    /// <inheritdoc />
    protected override void OnDisabled() => Target?.SetActive(Inverse);
}
