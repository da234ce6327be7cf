using Engine.Objects;

namespace Engine.Runtime;

// One frame, in order.
public sealed partial class GameRuntime
{
    private Action<Exception>? _reportPostedWorkError;

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/> (clamped to the clock's maximum):
    /// posted work, input and UI events; a pending scene switch; start calls; physics steps, each followed by trigger
    /// checks; frame calls; coroutine resumes; late frame calls; deferred destroys; a flush of the store if it was written.
    /// </summary>
    public void Step(double realSeconds)
    {
        _current = this;
        Clock.BeginFrame(realSeconds);

        MainThread.Drain(_reportPostedWorkError ??= e => ReportException(e, "posted work"));
        Services.Input.NewFrame();
        Ui.ProcessEvents();

        RunPendingSceneSwitch();
        RunStarts();

        int steps = Clock.TakePhysicsSteps();
        for (int s = 0; s < steps; s++)
        {
            Clock.InPhysicsStep = true;
            RunCallbacks(_physicsCallbacks, BehaviourCallbacks.PhysicsStep);
            Clock.InPhysicsStep = false;
            Physics.AfterStep();
        }

        RunCallbacks(_frameCallbacks, BehaviourCallbacks.Frame);
        Coroutines.ResumeAll();
        RunCallbacks(_lateFrameCallbacks, BehaviourCallbacks.LateFrame);
        Ui.AfterFrame();

        RunDestroys();
        if (Prefs.IsDirty) Prefs.Flush();
    }

    private void RunCallbacks(List<Behaviour> list, BehaviourCallbacks which)
    {
        // Behaviours created during this loop join the end of the list; they have not started, so they wait.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.State != BehaviourState.Started || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (which)
                {
                    case BehaviourCallbacks.PhysicsStep: b.OnPhysicsStep(); break;
                    case BehaviourCallbacks.Frame: b.OnFrame(); break;
                    default: b.OnLateFrame(); break;
                }
            }
            catch (Exception e)
            {
                ReportException(e, Where(b, which.ToString()));
            }
        }
    }
}
