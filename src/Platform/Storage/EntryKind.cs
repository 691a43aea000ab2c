namespace Platform.Storage;

/// <summary>What a name in a folder is, without following a link at that name.</summary>
public enum EntryKind { Missing, File, Directory, Link, Pipe, Device, Socket, Other }
