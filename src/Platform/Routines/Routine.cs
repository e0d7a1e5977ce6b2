using Platform.Objects;

namespace Platform.Routines;

/// <summary>One running routine: a stack of nested enumerators and what the top one waits for. Pooled.</summary>
internal sealed class Routine
{
    public List<IEnumerator<Wait>> Stack { get; } = new(4);

    public Component? Owner { get; set; }

    public string? MethodName { get; set; }

    /// <summary>Bumped when the routine ends, so old handles stop matching.</summary>
    public int Generation { get; set; }

    public bool Running { get; set; }

    /// <summary>True while one of its enumerators is inside MoveNext.</summary>
    public bool Executing { get; set; }

    public bool StopRequested { get; set; }

    public WaitKind Waiting { get; set; }

    /// <summary>The first frame in which a next-frame or seconds wait may go on.</summary>
    public int ResumeFrame { get; set; }

    /// <summary>The scaled time a seconds wait waits for.</summary>
    public double ResumeTime { get; set; }

    /// <summary>The frame at whose end an end-of-frame wait goes on.</summary>
    public int EndFrame { get; set; }

    public RoutineHandle AwaitedHandle { get; set; }
}
