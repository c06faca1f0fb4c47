namespace Engine.Skeletal;

/// <summary>A notification about a track entry: it started, was interrupted, completed a pass or ended.</summary>
public delegate void TrackEntryDelegate(TrackEntry entry);

/// <summary>An event key of the entry's animation was passed.</summary>
public delegate void TrackEntryEventDelegate(TrackEntry entry, Event e);
