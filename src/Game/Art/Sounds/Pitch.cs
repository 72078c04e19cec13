/*
 * Turns a note name into a MIDI number and that number into hertz, with every 12 semitones
 * doubling the frequency.
 */
namespace Screwbound.Game.Art.Sounds;

/// <summary>Note names and MIDI numbers to frequencies (equal temperament, A4 = 440 Hz).</summary>
public static class Pitch
{
    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Parses names like "C4", "F#5", "Bb3" to MIDI numbers (C4 = 60).</summary>
    public static int Midi(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException("Unknown note name: " + name),
        };
        var index = 1;
        if (index < name.Length && name[index] == '#')
        {
            semitone++;
            index++;
        }
        else if (index < name.Length && name[index] == 'b')
        {
            semitone--;
            index++;
        }
        // The rest of the name must be a whole number, so both "C" and "C##4" throw.
        if (!int.TryParse(name.AsSpan(index), out var octave))
            throw new FormatException("Missing octave in note name: " + name);
        // The accidental may cross an octave border: "Cb4" gives 5 * 12 - 1 = 59, the same number
        // as "B3".
        return (octave + 1) * 12 + semitone;
    }

    public static double Frequency(string name) => Frequency(Midi(name));
}
