/*
 * Chooses a decoder by signature and hands it the stream rewound to the start. Streams that cannot
 * seek are first copied to memory, since both the rewind and later seeks need it.
 */
namespace Vesk.Engine.Audio;

/// <summary>Picks the decoder from the first bytes of the file, so a misnamed file still loads or fails clearly.</summary>
internal static class ClipDecoders
{
    public static IClipDecoder Open(Stream stream)
    {
        if (!stream.CanSeek)
        {
            var copy = new MemoryStream();
            stream.CopyTo(copy);
            stream.Dispose();
            copy.Position = 0;
            stream = copy;
        }
        try
        {
            Span<byte> magic = stackalloc byte[4];
            var read = stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false);
            stream.Position = 0;
            if (read < 4) throw new InvalidDataException("the file is empty or too short to be a sound");
            if (magic.SequenceEqual("RIFF"u8)) return new WavDecoder(stream);
            if (magic.SequenceEqual("OggS"u8)) return new VorbisDecoder(stream);
            // Without an ID3 tag, an MPEG frame starts with eleven set bits: FF FB passes because
            // FB & E0 is E0.
            if (magic[..3].SequenceEqual("ID3"u8) || (magic[0] == 0xFF && (magic[1] & 0xE0) == 0xE0)) return new Mp3Decoder(stream);
            throw new InvalidDataException("unknown format (WAV, Ogg Vorbis and MP3 are read)");
        }
        catch
        {
            // On failure no decoder is returned to own the stream, so it is closed here.
            stream.Dispose();
            throw;
        }
    }
}
