namespace Quillbay.Engine;

public sealed partial class Game
{
    /// <summary>Fixed steps run per frame at most; a long stall slows the game instead of freezing it.</summary>
    public const int MAX_FIXED_STEPS_PER_FRAME = 8;

    private bool inFrame;
    private float fixedAccumulator;

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaTime"/> real seconds: the due fixed steps (FixedUpdate,
    /// physics, trigger and collision callbacks), input, Update, tweens and delayed calls, LateUpdate,
    /// cameras, then the deferred destroys and scene load. The desktop and the tests call the same function.
    /// </summary>
    public void Frame(float realDeltaTime)
    {
        using var scope = MakeCurrent();
        inFrame = true;
        try
        {
            Time.BeginFrame(realDeltaTime);
            RunPendingStarts();
            MergeAdded();

            fixedAccumulator += Time.DeltaTime;
            int steps = 0;
            while (fixedAccumulator >= Time.FixedDeltaTime - 1e-6f && steps < MAX_FIXED_STEPS_PER_FRAME)
            {
                fixedAccumulator -= Time.FixedDeltaTime;
                steps++;
                FixedStep();
            }
            if (steps == MAX_FIXED_STEPS_PER_FRAME && fixedAccumulator > Time.FixedDeltaTime) fixedAccumulator = 0f;

            Input.BeginFrame(Time.UnscaledDeltaTime);
            Ui.ProcessInput(Input);

            RunPendingStarts();
            MergeAdded();
            RunPhases(Callback.Update);

            Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);

            MergeAdded();
            RunPhases(Callback.LateUpdate);
            Cameras.LateUpdate(Time.DeltaTime);
            Ui.LateUpdate(Time.UnscaledDeltaTime);

            FlushDestroyed();
            MergeAdded();
        }
        finally
        {
            inFrame = false;
        }
        if (pendingSceneLoad is { } name)
        {
            pendingSceneLoad = null;
            LoadSceneNow(name);
        }
    }

    private void FixedStep()
    {
        Time.InFixedStep = true;
        try
        {
            MergeAdded();
            RunPhases(Callback.FixedUpdate);
            Physics.Step(Time.FixedDeltaTime);
            Time.FixedStepDone();
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }

    private enum Callback
    {
        Update,
        FixedUpdate,
        LateUpdate,
    }

    // Behaviours enabled during the walk join at the next merge, so each list's length is read once;
    // one disabled or destroyed meanwhile stays in place, unregistered, and is skipped.
    private void RunPhases(Callback callback)
    {
        for (int phase = 0; phase < running.Length; phase++)
        {
            var list = running[phase];
            int count = list.Count;
            for (int i = 0; i < count; i++)
            {
                var b = list[i];
                if (!b.Registered || !b.Started) continue;
                switch (callback)
                {
                    case Callback.Update: b.Update(); break;
                    case Callback.FixedUpdate: b.FixedUpdate(); break;
                    default: b.LateUpdate(); break;
                }
            }
        }
    }
}
