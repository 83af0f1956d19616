/*
 * Encodes seven samples through WavFile.Encode and checks the bytes at fixed offsets, first the
 * 44-byte header and then the little-endian samples that follow it.
 */
using System.Buffers.Binary;
using System.Text;
using KitchenDuel.Audio;

namespace KitchenDuel.Tests;

public class WavFileTests
{
    [Fact]
    public void Writes_a_mono_16_bit_pcm_file_with_clamped_samples()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, 2f, -3f, float.NaN];
        var wav = WavFile.Encode(samples, 22050);

        Assert.Equal(44 + samples.Length * 2, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own tag and size field, 8 bytes: 58 in all gives 50 here.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));    // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));    // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28))); // bytes a second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));

        // Full scale is 32767 both ways, so -1 gives -32767, not -32768. 0.5 scales to 16383.5 and
        // must round to 16384; 2 and -3 clamp to full scale, and NaN becomes silence.
        short[] expected = [0, 32767, -32767, 16384, 32767, -32767, 0];
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)));
    }
}
