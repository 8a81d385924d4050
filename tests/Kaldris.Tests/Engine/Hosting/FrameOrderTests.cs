/*
 * Runs a table of small scripts against a headless game and compares the exact order of what
 * happened. For each case a Probe is added, given its script and hooks, and stepped for a set
 * number of frames; its callbacks and its routines write frame-stamped marks into one list. That
 * list, joined by spaces, must equal the case's expected text. Two further tests cover a routine
 * started on an inactive object and an engine system that throws.
 */
using System.Collections;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Hosting;

/// <summary>The order of a behaviour's calls and of routine resumptions within and across frames.</summary>
public sealed class FrameOrderTests
{
    // At 60 frames a second with a 0.02 s fixed step, frame 1 has no fixed step, frames 2 and 3 have one each.
    private static readonly FrameCase[] Cases =
    [
        new("calls in frame order", 3, Hooks: true,
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:Frame 1:LateFrame 2:FixedStep 2:Frame 2:LateFrame 3:FixedStep 3:Frame 3:LateFrame"),
        new("time scale zero stops fixed steps only", 3, Hooks: true, Setup: p => p.World.Time.TimeScale = 0,
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:Frame 1:LateFrame 2:Frame 2:LateFrame 3:Frame 3:LateFrame"),
        new("null resumes next frame after the per-frame calls", 2, Hooks: true, Script: p => Marks(p, (object?)null),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0 1:Frame 1:LateFrame 2:FixedStep 2:Frame 2:r1 2:LateFrame"),
        new("end of frame resumes after the late calls", 2, Hooks: true, Script: p => Marks(p, WaitForEndOfFrame.Instance, WaitForEndOfFrame.Instance),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0 1:Frame 1:LateFrame 1:r1 2:FixedStep 2:Frame 2:LateFrame 2:r2"),
        new("fixed update resumes after the next fixed step", 3, Hooks: true, Script: p => Marks(p, WaitForFixedUpdate.Instance, WaitForFixedUpdate.Instance),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0 1:Frame 1:LateFrame 2:FixedStep 2:r1 2:Frame 2:LateFrame 3:FixedStep 3:r2 3:Frame 3:LateFrame"),
        new("scaled seconds", 20, Script: p => Marks(p, new WaitForSeconds(0.11f)),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0 8:r1"),
        new("scaled seconds never end at time scale zero", 20, Setup: p => p.World.Time.TimeScale = 0, Script: p => Marks(p, new WaitForSeconds(0.05f)),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0"),
        new("half time scale doubles a scaled wait", 20, Setup: p => p.World.Time.TimeScale = 0.5f, Script: p => Marks(p, new WaitForSeconds(0.11f)),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0 15:r1"),
        new("real seconds run at time scale zero", 20, Setup: p => p.World.Time.TimeScale = 0, Script: p => Marks(p, new WaitForSecondsRealtime(0.11f)),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0 8:r1"),
        new("wait until is checked from the next frame", 6, Script: p => Marks(p, new WaitUntil(() => p.World.Time.FrameCount >= 3)),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0 3:r1"),
        new("wait while", 6, Script: p => Marks(p, new WaitWhile(() => p.World.Time.FrameCount < 4)),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0 4:r1"),
        new("async operation", 4, Script: p => Marks(p, p.World.Scenes.LoadSceneAdditive("Extra")),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0 2:r1"),
        new("nested enumerator runs at once and is waited for", 3, Script: p => Marks(p, Inner(p)),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0 1:inner0 2:inner1 2:r1"),
        new("waiting for another routine resumes when it ends", 3, Script: p => Marks(p, p.StartRoutine(Inner(p))),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:inner0 1:r0 2:inner1 2:r1"),
        new("deactivating the object stops its routines", 3, Script: p => Marks(p, (object?)null), OnFrame: p => p.SceneObject.SetActive(false),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0 1:OnDisabled"),
        new("disabling only the behaviour leaves its routines running", 3, Script: p => Marks(p, (object?)null), OnFrame: p => p.Enabled = false,
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0 1:OnDisabled 2:r1"),
        new("destroying the object stops its routines at the end of the frame", 3, Script: p => Marks(p, WaitForEndOfFrame.Instance, (object?)null),
            OnFrame: p => Kaldris.Engine.Scenes.EngineObject.Destroy(p.SceneObject),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0 1:r1 1:OnDisabled 1:OnDestroyed"),
        new("stopping all routines", 3, Script: p => Marks(p, (object?)null), OnFrame: p => p.StopAllRoutines(),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0"),
        new("a routine can stop itself", 3, Script: p => StopsItself(p),
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0"),
        new("a routine that throws is ended and logged", 3, Script: p => Throwing(p), ExpectedErrors: 1,
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:r0"),
        new("a throwing per-frame call does not stop the others", 2, Hooks: true, OnFrame: _ => throw new InvalidOperationException("boom"), ExpectedErrors: 1,
            Expected: "0:Created 0:OnEnabled 1:FirstFrame 1:Frame 1:LateFrame 2:FixedStep 2:Frame 2:LateFrame"),
    ];

    /// <summary>
    /// Hands the runner names and not the cases themselves, which hold delegates that it could not
    /// serialise to list each case on its own. Names must be unique, since the test looks its case
    /// up with Single.
    /// </summary>
    public static TheoryData<string> CaseNames()
    {
        var names = new TheoryData<string>();
        foreach (var c in Cases)
        {
            names.Add(c.Name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Calls_and_routines_run_in_frame_order(string name)
    {
        var c = Cases.Single(x => x.Name == name);
        using var game = HeadlessGame.Start();
        game.ExpectErrors(c.ExpectedErrors);
        game.Scenes.RegisterScene("Extra", _ => new Kaldris.Engine.Scenes.SceneObject("ExtraRoot"));

        // Created and OnEnabled run inside AddComponent, before the first step, so their marks
        // carry frame 0. The settings below still come in time, because they are first read in
        // frame 1.
        var probe = new Kaldris.Engine.Scenes.SceneObject(game.World, "Probe").AddComponent<Probe>();
        probe.LogPerFrame = c.Hooks;
        probe.Script = c.Script;
        probe.OnFrame = c.OnFrame;
        c.Setup?.Invoke(probe);
        game.StepFrames(c.Frames);

        Assert.Equal(c.Expected, string.Join(' ', probe.Marks));
    }

    /// <summary>
    /// Writes r0, waits, writes r1 and so on, so each later mark shows the frame in which the wait
    /// before it ended. With WaitForSeconds(0.11f) begun in frame 1 the mark is 8:r1: at 60 frames
    /// a second six more frames make 0.1 s, seven make 0.117 s. At half time scale it takes
    /// fourteen, giving 15:r1. A single null wait must be passed as (object?)null, or the array
    /// itself would be null and its Length would throw.
    /// </summary>
    private static IEnumerator Marks(Probe probe, params object?[] waits)
    {
        for (var i = 0; i < waits.Length; i++)
        {
            probe.Mark("r" + i);
            yield return waits[i];
        }

        probe.Mark("r" + waits.Length);
    }

    /// <summary>
    /// Yielded directly, its first part runs only when the outer routine reaches the wait, giving
    /// r0 before inner0. Passed through StartRoutine, it runs while the arguments of Marks are
    /// still being evaluated, giving inner0 before r0.
    /// </summary>
    private static IEnumerator Inner(Probe probe)
    {
        probe.Mark("inner0");
        yield return null;
        probe.Mark("inner1");
    }

    private static IEnumerator StopsItself(Probe probe)
    {
        probe.Mark("r0");
        // The stop does not cut the running code short: it goes on to the yield below, and the
        // missing r1 shows that it is not resumed.
        probe.StopAllRoutines();
        yield return null;
        probe.Mark("r1");
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var game = HeadlessGame.Start();
        var probe = game.Spawn<Probe>();
        probe.SceneObject.SetActive(false);
        // The refused start is expected to log one error line and still return a routine, already
        // done, rather than null or an exception.
        game.ExpectErrors();

        var routine = probe.StartRoutine(Marks(probe, (object?)null));

        Assert.True(routine.IsDone);
        Assert.DoesNotContain(probe.Marks, m => m.EndsWith(":r0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_engine_system_is_logged_and_the_frame_goes_on()
    {
        using var game = HeadlessGame.Start();
        game.World.AddSystem(new FailingSystem());
        var obj = game.SpawnObject();
        // The system throws on each run and dispose demands exactly four error lines, so changing
        // how often systems run in a step can change this count.
        game.ExpectErrors(4);

        Kaldris.Engine.Scenes.EngineObject.Destroy(obj);
        game.Step();

        // The variable still holds the object, so this needs the engine's own == operator, which
        // treats a destroyed object as null; Assert.Null would look at the bare reference.
        // Destruction comes at the end of the frame, so it also shows that the frame got that far.
        Assert.True(obj == null);
    }

    private sealed class FailingSystem : Kaldris.Engine.Hosting.IEngineSystem
    {
        public void Run(Kaldris.Engine.Hosting.GameWorld world, Kaldris.Engine.Hosting.FramePoint point) =>
            throw new InvalidOperationException("system failed at " + point);
    }

    private static IEnumerator Throwing(Probe probe)
    {
        probe.Mark("r0");
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    /// <summary>
    /// Expected lists marks as frame:label, parted by spaces. Hooks adds the per-frame marks, which
    /// are left out where only the routine matters. ExpectedErrors is an exact count, so 0 makes an
    /// error line fail the case.
    /// </summary>
    public sealed record FrameCase(
        string Name,
        int Frames,
        string Expected,
        bool Hooks = false,
        Action<Probe>? Setup = null,
        Func<Probe, IEnumerator>? Script = null,
        Action<Probe>? OnFrame = null,
        int ExpectedErrors = 0);

    public sealed class Probe : Behaviour
    {
        public List<string> Marks { get; } = [];

        public bool LogPerFrame { get; set; }

        public Func<Probe, IEnumerator>? Script { get; set; }

        /// <summary>Runs in the per-frame call of frame 1.</summary>
        public Action<Probe>? OnFrame { get; set; }

        public void Mark(string label) => Marks.Add($"{World.Time.FrameCount}:{label}");

        protected override void Created() => Mark("Created");

        protected override void OnEnabled() => Mark("OnEnabled");

        protected override void OnDisabled() => Mark("OnDisabled");

        protected override void OnDestroyed() => Mark("OnDestroyed");

        protected override void FirstFrame()
        {
            // Marked before the routine starts, since StartRoutine runs it up to its first wait at
            // once and r0 would otherwise come first.
            Mark("FirstFrame");
            if (Script is not null)
            {
                StartRoutine(Script(this));
            }
        }

        protected override void FixedStep()
        {
            if (LogPerFrame)
            {
                Mark("FixedStep");
            }
        }

        protected override void Frame()
        {
            if (LogPerFrame)
            {
                Mark("Frame");
            }

            // By now a routine from Script has run up to its first wait, as FirstFrame comes
            // before Frame. The mark above is written first so that it stays even when OnFrame
            // throws.
            if (World.Time.FrameCount == 1)
            {
                OnFrame?.Invoke(this);
            }
        }

        protected override void LateFrame()
        {
            if (LogPerFrame)
            {
                Mark("LateFrame");
            }
        }
    }
}
