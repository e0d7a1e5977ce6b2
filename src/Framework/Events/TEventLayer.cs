using System.Diagnostics.CodeAnalysis;

namespace com.quarno.zentriks;

/// <summary>The bus's layers and the size of each layer's key range.</summary>
public static class TEventLayer
{
    /// <summary>Keys per layer; a key above this is refused, the key itself is accepted.</summary>
    public const int maxEventCount = 65536;

    /// <summary>The bus layers.</summary>
    [SuppressMessage("Design", "CA1034:Nested types should not be visible", Justification = "Fixed name TEventLayer.LayerEnum.")]
    public enum LayerEnum
    {
        /// <summary>Application life: background and focus.</summary>
        KERNEL_EVT = 0,

        /// <summary>Interface events.</summary>
        UI_EVT = 1,

        /// <summary>Audio: game pause and resume around full-screen ads.</summary>
        AUDIO_EVT = 2,

        /// <summary>Game play events.</summary>
        GAMEPLAY_EVT = 3,

        /// <summary>The framework's own services.</summary>
        ZENTRIKS_INTERNAL = 4,
    }
}
