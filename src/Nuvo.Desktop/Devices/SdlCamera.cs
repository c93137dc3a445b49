using System.Runtime.InteropServices;

namespace Nuvo.Desktop;

/// <summary>The machine's cameras, or the stand-in while it has none.</summary>
internal sealed unsafe class SdlCamera(ICamera standIn) : ICamera
{
    // The game looks at 120 rows; twice that is plenty, and cheap to convert.
    private const int EnoughRows = 240;

    private SDL_CameraID[] _devices = List();

    public bool IsStandIn => _devices.Length == 0;

    /// <summary>To be called when a camera comes or goes.</summary>
    public void Refresh() => _devices = List();

    public ICameraStream Open(bool frontFacing)
    {
        if (IsStandIn) return standIn.Open(frontFacing);
        var facing = frontFacing
            ? SDL_CameraPosition.SDL_CAMERA_POSITION_FRONT_FACING
            : SDL_CameraPosition.SDL_CAMERA_POSITION_BACK_FACING;
        var id = _devices.FirstOrDefault(device => SDL_GetCameraPosition(device) == facing, _devices[0]);
        var format = ChooseFormat(id);
        var camera = SDL_OpenCamera(id, &format);
        if (camera == null) throw new DeviceException(SDL_GetError() ?? "The camera cannot be opened.");
        return new Capture(this, camera, standIn);
    }

    private static SDL_CameraID[] List()
    {
        using var ids = SDL_GetCameras();
        return ids == null ? [] : [.. Enumerable.Range(0, ids.Count).Select(i => ids[i])];
    }

    // One of the camera's own sizes, since SDL would stretch the picture to any other.
    private static SDL_CameraSpec ChooseFormat(SDL_CameraID id)
    {
        using var formats = SDL_GetCameraSupportedFormats(id);
        var (width, height) = Enumerable.Range(0, formats?.Count ?? 0).Select(i => (formats![i].width, formats[i].height))
            .Where(size => size.height >= EnoughRows).OrderBy(size => size.width * size.height).FirstOrDefault((320, EnoughRows));
        return new SDL_CameraSpec
        {
            format = SDL_PIXELFORMAT_RGBA32,
            colorspace = SDL_Colorspace.SDL_COLORSPACE_SRGB,
            width = width,
            height = height,
            framerate_numerator = 30,
            framerate_denominator = 1,
        };
    }

    private sealed class Capture(SdlCamera devices, SDL_Camera* camera, ICamera standIn) : ICameraStream
    {
        private Pixels? _frame;
        private ICameraStream? _replacement;
        private ulong _capturedAt;

        // SDL stamps a frame in nanoseconds of its monotonic clock, as the camera hands it over.
        public double FrameAge => _replacement?.FrameAge ?? Math.Max(0, (long)(SDL_GetTicksNS() - _capturedAt)) / 1e9;

        public Pixels? Read()
        {
            // When the last camera is unplugged, the pointer finishes the game.
            if (_replacement != null || devices.IsStandIn) return (_replacement ??= standIn.Open(true)).Read();
            if (SDL_GetCameraPermissionState(camera) == SDL_CameraPermissionState.SDL_CAMERA_PERMISSION_STATE_DENIED)
                throw new DeviceException("The system refused access to the camera.");

            // Take every waiting frame: the camera stalls on those that are not released, and only the newest matters.
            Pixels? newest = null;
            SDL_Surface* surface;
            ulong capturedAt;
            while ((surface = SDL_AcquireCameraFrame(camera, &capturedAt)) != null)
            {
                (newest, _capturedAt) = (Mirror(surface), capturedAt);
                SDL_ReleaseCameraFrame(camera, surface);
            }
            return newest;
        }

        public void Dispose()
        {
            _replacement?.Dispose();
            SDL_CloseCamera(camera);
        }

        private Pixels Mirror(SDL_Surface* surface)
        {
            if (_frame?.Width != surface->w || _frame.Height != surface->h) _frame = new Pixels(surface->w, surface->h, 4);
            for (var y = 0; y < _frame.Height; y++)
            {
                var row = MemoryMarshal.Cast<byte, uint>(_frame.Row(y));
                new Span<uint>((byte*)surface->pixels + y * surface->pitch, row.Length).CopyTo(row);
                row.Reverse();
            }
            return _frame;
        }
    }
}
