namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// Reads compact phrases such as "E5:1 G5:0.5 r:0.5 C6:2" (pitch:beats, "r" for a rest) into
/// notes laid end to end. A chord is written with '+': "C4+E4+G4:4".
/// </summary>
public static class NoteSequence
{
    public static List<Note> Parse(string phrase, double startBeat = 0, float velocity = 1f)
    {
        var notes = new List<Note>();
        var beat = startBeat;
        foreach (var token in phrase.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':');
            if (colon <= 0 || !double.TryParse(token.AsSpan(colon + 1), System.Globalization.NumberStyles.Float,
                    System.Globalization.CultureInfo.InvariantCulture, out var length) || length <= 0)
                throw new FormatException("Expected pitch:beats, got: " + token);
            var pitches = token[..colon];
            if (pitches != "r")
            {
                foreach (var pitch in pitches.Split('+'))
                    notes.Add(new Note(beat, Pitch.Midi(pitch), length, velocity));
            }
            beat += length;
        }
        return notes;
    }
}
