/*
 * Pins the layout of a signed body: 16 bytes of MD5 over key and data, then the data itself. It
 * also covers the hex parser that turns a configured key into bytes.
 */
using System.Security.Cryptography;
using Kaldris.Client.Backend.Queue;

namespace Kaldris.Tests.Client.Backend;

public sealed class MessageCoderTests
{
    private static readonly byte[] Key = Convert.FromHexString("000102030405060708090a0b0c0d0e0f");

    [Fact]
    public void Signature_is_the_md5_of_key_then_data_and_is_checked_back()
    {
        byte[] data = [0x95, 0xc0, 0xc4, 0x01, 0x2a, 0xc0, 0xc0, 0xc0];

        var signed = MessageCoder.AddSignature(data, Key);

        Assert.Equal(MD5.HashData([.. Key, .. data]), signed[..16]);
        Assert.Equal(data, MessageCoder.GetData(signed));
        Assert.True(MessageCoder.CheckSignature(signed, Key));
        // Index 20 lies past the 16 signature bytes, so this flips one bit of the data while the
        // stored signature stays as it was.
        signed[20] ^= 1;
        Assert.False(MessageCoder.CheckSignature(signed, Key));
    }

    [Fact]
    public void Key_of_an_odd_number_of_digits_is_refused_without_naming_the_digits()
    {
        var error = Assert.Throws<ArgumentException>(() => MessageCoder.ConvertHexStringToByteArray("abcdef123"));

        Assert.Equal("The binary key cannot have an odd number of digits: 9", error.Message);
    }

    [Fact]
    public void Body_of_sixteen_bytes_or_fewer_has_no_data()
    {
        Assert.Empty(MessageCoder.GetData(new byte[16]));
        // Seventeen bytes are the shortest body with data: the one byte after the signature.
        Assert.Equal([9], MessageCoder.GetData([.. new byte[16], 9]));
    }
}
