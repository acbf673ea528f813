using Wrenfold.Game.Services;

namespace Wrenfold.Desktop.Audio;

/// <summary>What makes two notes of a layer sound the same, so that each different note is rendered once.</summary>
internal readonly record struct NoteKey(int Layer, double From, double To, int Gate, int Total, Vowel Vowel, Vowel? VowelTo);
