/*
 * Checks how audio requests made before a device exists reach it later. A headless backend, which
 * records its events, stands in for the device, and a factory hands it to the deferred backend
 * when that is opened. Requests are made on four sources before the opening and on two of them
 * after it, so the recorded events show what was held, what was dropped and what passes straight
 * through.
 */
using Merlund.Desktop.Audio;
using Merlund.Engine.Audio;
using Merlund.Engine.Diagnostics;
using Merlund.Engine.Objects;
using Merlund.Engine.Runtime;

namespace Merlund.Desktop.Tests.Audio;

public sealed class DeferredAudioBackendTests
{
    [Fact]
    public void Loops_asked_for_before_the_device_opens_start_with_it_and_one_shots_are_dropped()
    {
        var device = new HeadlessAudioBackend();
        var opened = 0;
        var deferred = new DeferredAudioBackend(() =>
        {
            // Counts the factory's runs: Open is called twice below, yet the device may be made
            // only once.
            opened++;
            return device;
        });
        var folder = Directory.CreateTempSubdirectory("merlund-deferred-audio-");
        try
        {
            using var world = new World(new WorldOptions { DataDirectory = folder.FullName, Seed = 1, Log = new Log(writeToStandardError: false), Audio = deferred });
            var music = new GameObject("music").AddComponent<AudioSource>();
            var replaced = new GameObject("replaced").AddComponent<AudioSource>();
            var stopped = new GameObject("stopped").AddComponent<AudioSource>();
            var clicks = new GameObject("clicks").AddComponent<AudioSource>();
            deferred.Play(music, new SoundClip("menu-music"), loop: true);
            deferred.Play(replaced, new SoundClip("first-tune"), loop: true);
            // A play that does not loop takes the place of the loop waiting on the same source, so
            // neither "first-tune" nor "tap" may reach the device.
            deferred.Play(replaced, new SoundClip("tap"), loop: false);
            deferred.Play(stopped, new SoundClip("game-music"), loop: true);
            deferred.Stop(stopped);
            deferred.PlayOneShot(clicks, new SoundClip("click"), 1f);
            Assert.Empty(device.Events);
            Assert.Null(deferred.Device);

            deferred.Open();
            deferred.Open();

            Assert.Equal(1, opened);
            Assert.Same(device, deferred.Device);
            Assert.Equal([("play", "menu-music", "music", true)], device.Events.Select(e => (e.Action, e.ClipName, e.SourceName, e.Loop)));
            deferred.PlayOneShot(clicks, new SoundClip("click"), 1f);
            deferred.Stop(music);
            Assert.Equal(["play", "oneshot", "stop"], device.Events.Select(e => e.Action));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
