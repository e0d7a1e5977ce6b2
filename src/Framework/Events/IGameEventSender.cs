using System.Diagnostics.CodeAnalysis;

namespace com.quarno.zentriks;

/// <summary>Marks an object that sends on the bus.</summary>
[SuppressMessage("Design", "CA1040:Avoid empty interfaces", Justification = "A fixed marker interface of the framework.")]
public interface IGameEventSender;
