using System.Collections;

namespace CubeDrill.Engine;

/// <summary>A running frame-stepped task. Yield it from another task to wait until it has ended.</summary>
public sealed class TaskHandle
{
    internal TaskHandle(Component owner, IEnumerator routine, string? name, long id)
    {
        Owner = owner;
        Routine = routine;
        Name = name;
        Id = id;
    }

    public Component Owner { get; }
    public string? Name { get; }

    /// <summary>The task's name, else the method whose routine it runs ("RandomRoute" for the iterator of RandomRoute).</summary>
    public string Label => Name ?? RoutineMethod(Routine);
    internal IEnumerator Routine { get; set; }
    internal long Id { get; set; }
    /// <summary>True while the scheduler's list holds the handle: an ended handle stays there until the next step.</summary>
    internal bool Listed { get; set; }

    /// <summary>True once the task has finished or been stopped.</summary>
    public bool IsDone { get; internal set; }
    /// <summary>True when the task was stopped from outside rather than finishing.</summary>
    public bool WasStopped { get; internal set; }

    internal object? Wait { get; set; }
    internal double ResumeAt { get; set; }
    internal long SteppedInFrame { get; set; } = -1;
    /// <summary>The first task waiting for this one, and any later ones: one waiter, the usual case, needs no list.</summary>
    internal TaskHandle? FirstWaiter { get; set; }
    internal List<TaskHandle>? MoreWaiters { get; set; }

    // A compiler-made iterator type is named "<Method>d__N"; any other routine keeps its type name.
    private static string RoutineMethod(IEnumerator routine)
    {
        var type = routine.GetType().Name;
        int end = type.IndexOf('>');
        return type.StartsWith('<') && end > 1 ? type[1..end] : type;
    }
}
