using Screwbound.LevelKit;

namespace Screwbound.Game.Tests.Gameplay;

/// <summary>Small levels built in code.</summary>
internal static class LevelFixtures
{
    /// <summary>One 3-unit bar level on two screws at its ends; its silhouette is where it starts.</summary>
    public static LevelDescription HeldBar(float[]? answer = null) => new()
    {
        Name = "Held",
        Bars = { new BarEntry { Name = "Bar 1", X = 0f, Y = 0f, Length = 3f, Answer = answer } },
        Screws =
        {
            new ScrewEntry { Name = "Screw L", X = -1.2f, Y = 0f },
            new ScrewEntry { Name = "Screw R", X = 1.2f, Y = 0f },
        },
        Solution = { "Screw R" },
    };

    /// <summary>The held bar whose answer is hanging straight down from the left screw.</summary>
    public static LevelDescription SwingDown() => HeldBar(answer: new[] { -1.2f, -1.2f, -90f });
}
