namespace com.quarno.zentriks;

/// <summary>Settings of the bus; it has none.</summary>
public class TGameEventMgrSettings;
