namespace ThirteenHands.Data;

/// <summary>
/// A record too large for the reader to take back (over its byte or list limits); it is refused before any file is
/// touched. An <see cref="IOException"/>, so a save that meets it fails like any other failed write.
/// </summary>
public sealed class SaveRecordTooLargeException(string problem)
    : IOException($"The record is not written: {problem}, and it could not be loaded again");
