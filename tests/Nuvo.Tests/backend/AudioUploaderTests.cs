/*
 * Checks the way of a recording from the game to the backend: cut into turns, sent as a form, or
 * kept while it waits. A loopback backend shows the samples that arrive, and a scripted one shows
 * the form's fields while it answers with an error. WaitingRecordings is filled directly to reach
 * its bounds.
 */
using System.Text.RegularExpressions;

namespace Nuvo.Tests;

public sealed class AudioUploaderTests
{
    private const int Rate = 16000;

    [Fact]
    public void TurnsReachTheBackendAfterTheSceneHasGone()
    {
        using var backend = new LoopbackBackend();
        using var game = backend.StartLoggedIn();
        game.CreateProfile();
        game.Settle();
        var recording = AudioClip.Create("recording", 6 * Rate, 1, Rate);
        // Six seconds of silence, except for a tone that fills the second from 4 s to 5 s.
        recording.SetData([.. Enumerable.Range(0, Rate).Select(i => 0.5f * MathF.Sin(i * 0.15f))], 4 * Rate);

        game.App.AudioUploader.UploadAudios([[1, 2.5f], [4, 5]], 123456, recording, "level");
        game.Open("Kit").Settle();

        var turns = backend.Recordings();
        // The turn from 1 s to 2.5 s gives 1.5 × 16000 + 1 = 24001 samples without the tone; the
        // one from 4 s to 5 s gives 16001 with it.
        Assert.Equal([(24001, false), (16001, true)], turns.Select(samples => (samples.Length, samples[100..200].Max() > 0.4f)));
        Assert.Null(game.App.Scenes.Find("AUDIO_UPLOADER") ?? game.App.Scenes.Find("OGGCONVERTER_JOB"));
    }

    [Fact]
    public void TheFormKeepsItsOrderAndAFailureIsLogged()
    {
        using var backend = new ScriptedBackend(_ => new("", 500));
        using var game = backend.Start();
        var (uploader, recording) = (game.App.AudioUploader, AudioClip.Create("recording", Rate, 1, Rate));

        uploader.UploadAudios([[0, 1]], 7, null, "level");
        uploader.UploadAudios([[0, 0.5f], [0.5f, 9]], 7, recording, "level");
        game.Settle();
        uploader.UploadAudios([], 7, recording, "level");
        game.Settle();

        const string Fields = "token ts fileFormat gameId levelName playerId";
        // The pattern also matches inside filename=, so a file's name follows its field. The turn
        // that runs to 9 s in a recording of one second still gives a file.
        Assert.Equal([$"audio1 7-0-1.ogg audio2 7-0-2.ogg {Fields}", Fields], backend.Requests.Select(request =>
            string.Join(' ', Regex.Matches(request.Body, "name=\"?([\\w.-]+)").Select(match => match.Groups[1].Value))));
        Assert.DoesNotContain(backend.Requests, request => request.Headers.ContainsKey("Authorization"));
        Assert.Equal(2, game.Log.Errors.Count());
    }

    /// <summary>
    /// Two uploads past the count drop two; of three uploads of 25 MiB one is dropped, so 50 MiB
    /// are kept and 75 are not.
    /// </summary>
    [Theory]
    [InlineData(WaitingRecordings.MaxUploads + 2, 1, 2)]
    [InlineData(3, 25 << 20, 1)]
    public void WhatWaitsIsBoundedInCountAndBytesTheOldestGoingFirst(int uploads, int bytes, int dropped)
    {
        using var game = new HeadlessApp();
        var waiting = game.App.Shared<WaitingRecordings>();
        // Time stamps that run backwards, as they do when they start again: the order of keeping decides.
        for (var i = 0; i < uploads; i++) waiting.Keep(game.App, new(1000 - i, 7, 42, $"level{i}", [new byte[bytes]]));

        // Both sides are sorted, since only which uploads remain matters here.
        Assert.Equal(Enumerable.Range(dropped, uploads - dropped).Select(i => $"level{i}").Order(StringComparer.Ordinal),
            waiting.All(game.App).Select(upload => upload.LevelName).Order(StringComparer.Ordinal));
        Assert.Equal(dropped, game.Log.Lines.Count(line => line.StartsWith("Too many recordings", StringComparison.Ordinal)));
    }
}
