using OggVorbisEncoder;

namespace nuvo;

/// <summary>Encodes a mono WAV file as Ogg Vorbis. It shares nothing with the game, so it may run on any thread.</summary>
public sealed class ConvertToOggJob(byte[] data, int sampleRate)
{
    private const float Quality = 0.5f;
    private const int SamplesPerStep = 1024;

    public byte[] Execute()
    {
        var info = VorbisInfo.InitVariableBitRate(1, sampleRate, Quality);
        var comments = new Comments();
        comments.AddTag("ARTIST", "TEST");

        using var file = new MemoryStream();
        var stream = new OggStream(serialNumber: 1);
        stream.PacketIn(HeaderPacketBuilder.BuildInfoPacket(info));
        stream.PacketIn(HeaderPacketBuilder.BuildCommentsPacket(comments));
        stream.PacketIn(HeaderPacketBuilder.BuildBooksPacket(info));
        WritePages(force: true);

        // The encoder swallows half a long block at the start: give it silence to swallow.
        float[][] channels = [[.. new float[info.CodecSetup.BlockSizes[1] / 2], .. SavWav.GetSamples(data)]];
        var encoder = ProcessingState.Create(info);
        for (var at = 0; at < channels[0].Length; at += SamplesPerStep)
        {
            encoder.WriteData(channels, Math.Min(SamplesPerStep, channels[0].Length - at), at);
            WritePackets();
        }
        encoder.WriteEndOfStream();
        WritePackets();
        WritePages(force: true);
        return file.ToArray();

        void WritePackets()
        {
            while (!stream.Finished && encoder.PacketOut(out var packet))
            {
                stream.PacketIn(packet);
                WritePages(force: false);
            }
        }

        void WritePages(bool force)
        {
            while (stream.PageOut(out var page, force))
            {
                file.Write(page.Header);
                file.Write(page.Body);
            }
        }
    }
}
