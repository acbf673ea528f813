namespace Wrenfold.Desktop.Audio;

/// <summary>
/// One note to sound: where, in samples (the total includes the release), at which loudness, and which rendered
/// shape it plays; <see cref="Note"/> is the first note of its layer that had that shape.
/// </summary>
internal readonly record struct NoteJob(int Layer, int Note, int Start, int Gate, int Total, int Shape, float Volume);
