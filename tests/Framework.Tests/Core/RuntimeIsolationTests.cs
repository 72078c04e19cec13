/*
 * Runs two complete games on two threads and checks that static-looking members such as
 * AudioManager.Instance, its events, NoxPlatform.Current and CPlayerPrefs resolve to the game of
 * the calling thread. A shared barrier keeps both games in step so that their calls overlap. Each
 * thread puts what it saw in its own results slot, and the test thread compares the slots after
 * joining both.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;

namespace Screwbound.Framework.Tests.Core;

/// <summary>Games on two threads at once (as tests and tools run them) never see each other's managers, events or services.</summary>
public sealed class RuntimeIsolationTests
{
    [Fact]
    public void Two_games_side_by_side_keep_their_own_instances_event_handlers_and_platform()
    {
        using var together = new Barrier(2);
        var results = new (bool OwnInstance, int Heard, bool OwnPlatform, string Store)[2];
        var failures = new List<Exception>();

        void Play(int game)
        {
            try
            {
                var host = HeadlessHost.Entered();
                var obj = new SceneObject("AudioManager");
                obj.SetActive(false);
                var manager = obj.AddComponent<AudioManager>();
                manager.sfxSource = AudioManager.NewChildSource(obj.Transform, AudioManager.SfxSourceName);
                manager.musicSource = AudioManager.NewChildSource(obj.Transform, AudioManager.MusicSourceName);
                obj.SetActive(true);
                var heard = 0;
                // The handler goes on what looks like one shared event; if it were shared, the
                // count would include the other game's switches.
                AudioManager.OnChangeSfxValue += _ => heard++;
                NoxPlatform.Current.RequestTimeout = TimeSpan.FromSeconds(game + 1);
                together.SignalAndWait();

                // Interleaved: both games switch their effects 50 times at once; the second once more.
                for (var i = 0; i < 50; i++)
                {
                    AudioManager.Instance!.IsEnableSfx = i % 2 == 0;
                    // The games meet at i = 0, 10, 20, 30 and 40, so neither can finish its
                    // switches before the other begins.
                    if (i % 10 == 0)
                        together.SignalAndWait();
                }

                // The loop ends at i = 49 with the effects off, so this is a real change and gives
                // game 1 its 51st event.
                if (game == 1)
                    AudioManager.Instance!.IsEnableSfx = true;

                together.SignalAndWait();
                // Both games write the same key, and the meeting below lets neither read before
                // both have written. With a shared store one of them would read the other's text.
                CPlayerPrefs.SetString("Who", "game " + game);
                together.SignalAndWait();
                results[game] = (ReferenceEquals(AudioManager.Instance, manager), heard,
                    NoxPlatform.Current.RequestTimeout == TimeSpan.FromSeconds(game + 1), CPlayerPrefs.GetString("Who"));
                host.Runtime.Shutdown();
            }
            catch (Exception ex)
            {
                // An exception escaping a thread would end the test process, so it is kept for the
                // test thread. Leaving the barrier frees the other game from waiting for this one.
                lock (failures)
                    failures.Add(ex);
                together.RemoveParticipant();
            }
        }

        var threads = new[] { new Thread(() => Play(0)), new Thread(() => Play(1)) };
        foreach (var t in threads)
            t.Start();
        // The time limit turns a deadlock into a failed test instead of a hang.
        foreach (var t in threads)
            Assert.True(t.Join(TimeSpan.FromSeconds(30)));

        // Checked before the slots, so that a crashed game shows its exception and not just a slot
        // left at its defaults.
        Assert.Empty(failures);
        // Each heard its own switches only.
        Assert.Equal((true, 50, true, "game 0"), results[0]);
        Assert.Equal((true, 51, true, "game 1"), results[1]);
    }
}
