using Kaldris.Engine.Routines;

namespace Kaldris.Engine.Scenes;

/// <summary>What a queued scene request does.</summary>
internal enum SceneRequestKind
{
    LoadAdditive,
    LoadSingle,
    Unload,
}

/// <summary>A scene request waiting for its frame, with the operation its caller watches.</summary>
internal sealed record SceneRequest(SceneRequestKind Kind, string SceneName, AsyncOperation Operation);
