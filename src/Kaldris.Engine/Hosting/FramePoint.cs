namespace Kaldris.Engine.Hosting;

/// <summary>The points of a frame at which engine systems are called.</summary>
public enum FramePoint
{
    /// <summary>After input has been read, next-frame requests finished and pending scene requests run, before fixed steps.</summary>
    AfterInput,

    /// <summary>After the per-frame calls and routines, before the late calls.</summary>
    AfterFrame,

    /// <summary>After the late calls, just before rendering.</summary>
    BeforeRender,

    /// <summary>After rendering and end-of-frame routines, before deferred destruction.</summary>
    EndOfFrame,
}
