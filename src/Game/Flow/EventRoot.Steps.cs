namespace Game.Flow;

/// <summary>The step machine: timed commands run one step a frame.</summary>
public partial class EventRoot
{
    /// <summary>Runs the current step once a frame.</summary>
    private void StepFrame()
    {
    }
}
