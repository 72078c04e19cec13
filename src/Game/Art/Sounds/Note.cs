namespace Screwbound.Game.Art.Sounds;

/// <summary>One note of a phrase: start and length in beats, pitch as a MIDI number, loudness 0..1.</summary>
public readonly record struct Note(double StartBeat, int Midi, double LengthBeats, float Velocity = 1f);
