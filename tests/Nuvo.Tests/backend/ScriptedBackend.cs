/*
 * Runs a Kestrel server on the loopback address, so that a HeadlessApp talks to a backend under
 * the test's control. Each call reaches Serve, which records the request, asks Answer for a reply,
 * waits for the reply's delay and writes it. Answer can be replaced between calls, and Requests
 * can be read at any time.
 */
using System.Buffers.Text;
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Nuvo.Tests;

/// <summary>A server that records what it is sent and answers what the test says.</summary>
internal sealed class ScriptedBackend : IDisposable
{
    private readonly WebApplication _web;
    /// <summary>
    /// Filled from the server's threads while the test reads, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<Request> _requests = [];

    public ScriptedBackend(Func<Request, Reply> answer)
    {
        Answer = answer;
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system pick a free one; Address is therefore only right once the server
        // has started.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        _web = builder.Build();
        _web.Run(Serve);
        // Task.Run keeps the continuations off the caller's synchronization context, where
        // blocking in Wait could deadlock.
        Task.Run(() => _web.StartAsync()).Wait();
    }

    public Func<Request, Reply> Answer { get; set; }
    public Uri Address => new(_web.Urls.First());
    public List<Request> Requests => [.. _requests];

    public static string Token(string payload) => $"e30.{Base64Url.EncodeToString(Encoding.UTF8.GetBytes(payload))}.c2ln";

    /// <summary>An app that is logged in as the account "a".</summary>
    public HeadlessApp Start(HeadlessOptions? options = null)
    {
        var game = new HeadlessApp((options ?? new HeadlessOptions()) with { Backend = Address });
        game.App.GraphQLClient.InitClient(Token("""{"sub":"a","email":"a@example.org"}"""), "refresh-a");
        return game;
    }

    public void Dispose() => Task.Run(async () => await _web.DisposeAsync()).Wait();

    private async Task Serve(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body);
        var headers = context.Request.Headers.ToDictionary(header => header.Key, header => header.Value.ToString());
        var request = new Request(context.Request.Path, headers, await reader.ReadToEndAsync());
        // Recorded before Answer runs, so a request is listed even if its answer throws or is
        // still delayed.
        _requests.Enqueue(request);

        var reply = Answer(request);
        // A client that gives up cancels the wait.
        await Task.Delay(reply.Delay, context.RequestAborted);
        context.Response.StatusCode = reply.Status;
        context.Response.Headers.Location = reply.Location;
        await context.Response.WriteAsync(reply.Body);
    }

    public sealed record Request(string Path, Dictionary<string, string> Headers, string Body)
    {
        public JsonNode Json => JsonNode.Parse(Body)!;
        public JsonNode Objects => Json["variables"]!["objects"]!;
    }

    public sealed record Reply(string Body, int Status = 200, string? Location = null, TimeSpan Delay = default)
    {
        public static implicit operator Reply(string body) => new(body);
    }
}
