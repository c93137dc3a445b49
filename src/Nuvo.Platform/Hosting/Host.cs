using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging.Abstractions;

namespace Nuvo.Platform;

/// <summary>What the program around the app supplies: the desktop window, or the headless host of tools and tests.</summary>
public sealed record Host
{
    public required string DataFolder { get; init; }

    public required Devices Devices { get; init; }

    /// <summary>The machine's shared temporary folder, where what the data folder refuses at the end waits; the system's
    /// when null.</summary>
    public string? TemporaryFolder { get; init; }

    public string ContentFolder { get; init; } = Platform.ContentFolder.Locate();

    public IConfiguration Settings { get; init; } = new ConfigurationBuilder().Build();

    public ILogger Log { get; init; } = NullLogger.Instance;

    /// <summary>The calendar clock. Frame time comes from <see cref="App.Step"/>.</summary>
#pragma warning disable RS0030 // A real host's defaults: the machine's clock and an unseeded generator.
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public Random Random { get; init; } = new();
#pragma warning restore RS0030

    /// <summary>Lets an exception in a component escape the frame instead of being logged.</summary>
    public bool Strict { get; init; }

    /// <summary>The root of relative web addresses, once the host's own server listens; null when there is none.</summary>
    public Task<Uri?> LocalServer { get; init; } = Task.FromResult<Uri?>(null);

    public Func<string> ReadClipboard { get; init; } = () => "";
}
