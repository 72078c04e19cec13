/*
 * Checks tap orders in two layers. The list tests pass plain names to `Orders` and compare its
 * count, ranking and sample with `Listed`, a brute-force enumerator kept here so that the expected
 * answer comes from separate code. The level tests play a real board through `OrderSurvey` or
 * `TapPlayer` and read the row or result that comes back. Those with a fixture register it under
 * "Levels/Level 1" as the game is made, so a request for level 1 gets the fixture. Each level test
 * makes and disposes its own game.
 */
using Screwbound.Game.Tests.Gameplay;
using Screwbound.LevelKit;
using Screwbound.LevelLab;

namespace Screwbound.Game.Tests.Levels;

/// <summary>The difficulty report's counts: tap orders, their even sample, and the first taps that lose.</summary>
public sealed class OrderSurveyTests
{
    [Fact]
    public void Orders_of_taps_are_distinct_when_a_tap_repeats()
    {
        // The repeated "Slide" halves the count: 3! / 2! = 3 orders instead of 6.
        var orders = Orders.Distinct(new[] { "Slide", "Screw", "Slide" });
        Assert.Equal(3, orders.Count);
        // The first order is the input as given, although "Screw" sorts before "Slide": orders
        // follow the positions of the taps, not the alphabet.
        Assert.Equal(new[] { "Slide", "Screw", "Slide" }, orders[0]);
        // Joined to strings, because lists compare by reference and would all count as distinct.
        Assert.Equal(orders.Count, orders.Select(o => string.Join(",", o)).Distinct().Count());
    }

    /// <summary>
    /// The cases run from no repeats (4! = 24) through two pairs ("x y x y z": 5! / (2! · 2!) = 30)
    /// to the edges where one order is left, "s s s" and "q".
    /// </summary>
    [Theory]
    [InlineData("a b c d")]
    [InlineData("a b a")]
    [InlineData("x y x y z")]
    [InlineData("s s s")]
    [InlineData("b a c a b d")]
    [InlineData("q")]
    public void Orders_ranked_without_listing_are_the_listed_orders(string taps)
    {
        var names = taps.Split(' ');
        var listed = Listed(names);

        Assert.Equal(listed.Count, Orders.Count(names));
        Assert.Equal(listed, Orders.Distinct(names));
        // Rank k must give the k-th listed order, so the ranking is held to the sequence as well
        // as to the set.
        for (var k = 0; k < listed.Count; k++)
            Assert.Equal(listed[k], Orders.At(names, k));
        // Valid ranks end at the count less one; the count itself must throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => Orders.At(names, listed.Count));
    }

    /// <summary>
    /// The whole lists hold 5040, 3360 (8! / (3! · 2!)) and 720 orders, all well above the cap, so
    /// every case has to skip orders.
    /// </summary>
    [Theory]
    [InlineData("a b c d e f g", 24)]
    [InlineData("a b a c b d e a", 24)]
    [InlineData("a b c d e f", 120)]
    public void A_spread_sample_picks_the_same_orders_as_from_the_whole_list(string taps, int max)
    {
        var names = taps.Split(' ');
        var listed = Listed(names);
        // Divided as doubles so that a step that is not whole keeps its fraction; the cast below
        // then rounds each index down. Seven taps at 24 give a step of 210, so indices 0, 210, 420
        // and on to 4830.
        var step = (double)listed.Count / max;
        var expected = Enumerable.Range(0, max).Select(i => listed[(int)(i * step)]).ToList();

        // At or below the cap nothing would be skipped, and the comparison would say nothing about
        // the spacing.
        Assert.True(listed.Count > max);
        Assert.Equal(expected, Orders.Spread(names, max));
        // Index 0 is in the sample, so the order passed in is played whatever the cap.
        Assert.Equal(names, Orders.Spread(names, max)[0]);
    }

    [Fact]
    public void Twelve_taps_are_sampled_without_listing_their_orders()
    {
        var names = Enumerable.Range(1, 12).Select(i => $"Screw {i}").ToList();
        // The counter covers this thread only, so tests running in parallel do not add to it. It
        // is read again straight after the call, before the assertions allocate anything.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sample = Orders.Spread(names, 24);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(479_001_600L, Orders.Count(names));
        Assert.Equal(24, sample.Count);
        // With distinct names the last order takes the positions from last to first.
        // `AsEnumerable` picks the LINQ `Reverse`; the list's own works in place and returns
        // nothing.
        Assert.Equal(names.AsEnumerable().Reverse(), Orders.At(names, Orders.Count(names) - 1));
        // A megabyte is ample for 24 lists of 12 names and far too little for 479 million orders.
        Assert.InRange(allocated, 0, 1_000_000);
    }

    /// <summary>Every order of the positions in lexicographic order, each distinct list of names kept at its first appearance.</summary>
    private static List<List<string>> Listed(IReadOnlyList<string> taps)
    {
        var result = new List<List<string>>();
        var seen = new HashSet<string>();
        var used = new bool[taps.Count];
        var current = new List<string>();
        // Depth-first: each call tries the unused positions from low to high, which makes the
        // result lexicographic by position. "a b a" yields aba, aab, baa, then three repeats that
        // are dropped. All n! orders are walked, so keep the inputs short.
        void Extend()
        {
            if (current.Count == taps.Count)
            {
                // The control character keeps names with spaces or commas from running together
                // into the same key. The list is copied because `current` goes on changing.
                if (seen.Add(string.Join("\u0001", current)))
                    result.Add(new List<string>(current));
                return;
            }

            for (var i = 0; i < taps.Count; i++)
            {
                if (used[i])
                    continue;
                used[i] = true;
                current.Add(taps[i]);
                Extend();
                // Undoes the choice so that the next position starts from the same prefix.
                current.RemoveAt(current.Count - 1);
                used[i] = false;
            }
        }

        Extend();
        return result;
    }

    /// <summary>
    /// Up to five taps (120 orders) everything is played; with six, 720 orders are cut to 120.
    /// </summary>
    [Theory]
    [InlineData(4, 24, 24)]
    [InlineData(5, 120, 120)]
    [InlineData(6, 120, 720)]
    public void A_sample_of_orders_is_capped_and_keeps_the_hint_order(int taps, int played, int all)
    {
        // Reversed so that the hint order differs from the alphabetical one, and a sample built on
        // sorted names would not pass by luck.
        var names = Enumerable.Range(1, taps).Select(i => $"Screw {i}").Reverse().ToList();
        var orders = Orders.Distinct(names);
        var sample = Orders.Spread(names, 120);
        Assert.Equal(all, orders.Count);
        Assert.Equal(played, sample.Count);
        Assert.Contains(sample, o => o.SequenceEqual(names));
        Assert.Equal(played, sample.Select(o => string.Join(",", o)).Distinct().Count());
    }

    [Fact]
    public void A_wrong_first_screw_loses_and_a_harmless_one_does_not()
    {
        // The bar should swing down from its left screw: the right one is the needed tap; the left one
        // first swings it the wrong way for good; a loose screw far off changes nothing.
        var level = LevelFixtures.SwingDown();
        level.Name = "Level 1";
        level.Screws.Add(new ScrewEntry { Name = "Loose", X = -2.5f, Y = 3f });
        using var game = new LabGame(LabPaths.Content(), library => library.Register("Levels/Level 1", () => LevelTemplates.FromDescription(level)));

        var row = OrderSurvey.Measure(game, 1, OrderSurvey.DefaultMaxOrders);

        Assert.Null(row.Problem);
        Assert.Equal(new[] { "Screw R" }, row.Needed);
        Assert.Equal((1, 1, 1), (row.Orders, row.Played, row.Wins));
        // All three screws can be tapped, yet only "Screw L" may appear among the losing first
        // taps below.
        Assert.Equal(3, row.Tappables);
        Assert.Equal(new[] { "Screw L" }, row.LosingFirst);
        Assert.NotNull(row.PopupAfterLastTap);
        Assert.InRange(row.PopupAfterLastTap!.Value, 0.5, 3.0);
        Assert.Contains("1/1", row.Line(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_tap_is_no_choice_and_orders_that_differ_only_in_it_are_one_play()
    {
        // "Screw 4" is padlocked until "Screw 2" frees the key: tapped first, the game refuses it.
        var level = Screwbound.Game.Tests.Mechanics.MechanicsFixtures.KeyAndLock();
        level.Name = "Level 1";
        level.Solution = new List<string> { "Screw 2", "Screw 4" };
        using var game = new LabGame(LabPaths.Content(), library => library.Register("Levels/Level 1", () => LevelTemplates.FromDescription(level)));

        var row = OrderSurvey.Measure(game, 1, OrderSurvey.DefaultMaxOrders);

        Assert.Null(row.Problem);
        Assert.Equal(2, row.Orders);
        // Two taps have 2! = 2 orders, but the one that starts with the refused "Screw 4" comes to
        // the same play as the hint, so one play is counted.
        Assert.Equal((1, 1), (row.Played, row.Wins));
        Assert.DoesNotContain("Screw 4", row.LosingFirst);
        Assert.Equal(3, row.Tappables); // Screw 1, 2 and 3: the padlocked screw offers no choice
        Assert.Contains("Screw 3", row.LosingFirst);
        // "Screw 3" is never needed: a trap, counted among the wrong taps but no decision.
        Assert.True(row.LosingChoices >= 1);
    }

    [Fact]
    public void A_hurried_player_taps_a_refused_object_again_until_it_gives()
    {
        var level = Screwbound.Game.Tests.Mechanics.MechanicsFixtures.KeyAndLock();
        level.Name = "Level 1";
        using var game = new LabGame(LabPaths.Content(), library => library.Register("Levels/Level 1", () => LevelTemplates.FromDescription(level)));

        var hurried = TapPlayer.Play(game, 1, new[] { "Screw 2", "Screw 4" }, Pace.Hurried);

        Assert.True(hurried.Won, hurried.Outcome);
        Assert.True(hurried.Refused > 0, "the key is still flying 0.4 s after the first tap");
        // `Taken` holds the accepted taps once each; the refused attempts show only in `Refused`.
        Assert.Equal(new[] { "Screw 2", "Screw 4" }, hurried.Taken);
    }

    [Fact]
    public void A_pad_kicked_before_its_bar_comes_is_no_loss_for_it_kicks_again_in_its_turn()
    {
        // Level 53, the pad lesson: both pads are needed after the screws that drop bars onto them.
        // Kicked first they throw nothing, and the game lets them kick again: no decision there.
        using var game = new LabGame(LabPaths.Content());
        var manager = game.Play(53);
        var needed = HintPlan.From(manager.Level!.Transform, out _);
        var tappables = new List<string>();
        // Walks the direct children of the level, so anything nested deeper is not offered as a
        // tap.
        for (var i = 0; i < manager.Level!.Transform.ChildCount; i++)
        {
            var child = manager.Level.Transform.GetChild(i).Owner;
            if (Tappable.Is(child))
                tappables.Add(child.Name);
        }

        // Without a pad in the hint, the last assertion would pass without showing anything.
        Assert.Contains("Pad 2", needed!);
        var first = OrderSurvey.LosingNext(game, 53, needed!, 0, tappables);
        Assert.DoesNotContain(first.Losing, name => name.StartsWith("Pad", StringComparison.Ordinal));
    }
}
