using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Decoration;

/// <summary>A level-editor screenshot tool left on scene objects; its work belongs to the editor, so in the game it does nothing.</summary>
public sealed class EditorScreenshoter : Behaviour
{
}
