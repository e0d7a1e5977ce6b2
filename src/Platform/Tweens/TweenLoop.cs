namespace Platform.Tweens;

/// <summary>What a tween does when it reaches its end.</summary>
public enum TweenLoop
{
    /// <summary>Stops at the end and calls its completion.</summary>
    None,

    /// <summary>Starts again from the beginning, for ever.</summary>
    Loop,

    /// <summary>Runs back to the beginning, then forward again, for ever.</summary>
    PingPong,
}
