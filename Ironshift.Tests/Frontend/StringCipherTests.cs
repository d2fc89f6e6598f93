/*
 * Pins down the text format of StringCipher: base64 over a 32-byte salt, a 32-byte IV and whole
 * 32-byte cipher blocks. Encrypt draws a new salt and IV unless they are passed in, and Decrypt
 * reads them back from the text, so it needs only the pass phrase. Fixed values are used where the
 * result must be the same on each run, and the last test ties the class to the policy file and
 * config that the game ships. Changing the layout, key derivation or padding makes existing files
 * unreadable.
 */
using System.Security.Cryptography;
using Ironshift.Frontend;

namespace Ironshift.Tests.Frontend;

public class StringCipherTests
{
    private const string Pass = "Test1234Pass5678";
    private static readonly byte[] Salt = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();
    /// <summary>
    /// Runs from 0xA0 to 0xBF and shares no byte with the salt, so swapping the two would show in
    /// the layout test.
    /// </summary>
    private static readonly byte[] Iv = Enumerable.Range(0xA0, 32).Select(i => (byte)i).ToArray();

    // Computed once with a separate Rijndael-256 implementation (checked against the AES-256 vector
    // when run with a 128-bit block) and PBKDF2-HMAC-SHA1 from another runtime.
    private const string NonAsciiPlain = "Ironshift policy — état 🤖";
    private const string NonAsciiCipher =
        "AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh+goaKjpKWmp6ipqqusra6vsLGys7S1tre4ubq7vL2+v" +
        "/Pi49pN8f6B0lMxgLABWpXBxDfKOl3/Jb5U0plA7hHj";
    private const string EmptyCipher =
        "AAECAwQFBgcICQoLDA0ODxAREhMUFRYXGBkaGxwdHh+goaKjpKWmp6ipqqusra6vsLGys7S1tre4ubq7vL2+v" +
        "zndBzvMhwFfqhCzu3p/pY+pUv3JLxzvljg5lFumr9Ag";

    /// <summary>
    /// The last text fills one block exactly, so deciphering has to strip a whole block of padding.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Privacy policy")]
    [InlineData("Ünïcödé — 日本語 — 🤖\r\nsecond line\ttab")]
    [InlineData("exactly thirty-two bytes long!!!")]
    public void Round_trip_keeps_the_text(string plain)
    {
        string cipher = StringCipher.Encrypt(plain, Pass);
        Assert.Equal(plain, StringCipher.Decrypt(cipher, Pass));
    }

    [Fact]
    public void Long_text_round_trips_and_every_encryption_differs()
    {
        string plain = string.Concat(Enumerable.Range(0, 5000).Select(i => $"line {i}: données\n"));
        string a = StringCipher.Encrypt(plain, Pass);
        string b = StringCipher.Encrypt(plain, Pass);
        Assert.NotEqual(a, b); // fresh salt and IV each time
        Assert.Equal(plain, StringCipher.Decrypt(a, Pass));
        Assert.Equal(plain, StringCipher.Decrypt(b, Pass));
    }

    [Theory]
    [InlineData(NonAsciiPlain, NonAsciiCipher)]
    [InlineData("", EmptyCipher)]
    public void Fixed_salt_and_iv_match_the_independent_vector(string plain, string expected)
    {
        // Matching the vector catches an error made alike in both directions, which a round trip
        // would hide.
        Assert.Equal(expected, StringCipher.Encrypt(plain, Pass, Salt, Iv));
        Assert.Equal(plain, StringCipher.Decrypt(expected, Pass));
    }

    /// <summary>
    /// Padding is always added: 31 bytes take 1 and fill one block, 32 take another 32, and 100
    /// take 28 to reach 128.
    /// </summary>
    [Theory]
    [InlineData(0, 32)]   // empty text still carries one padding block
    [InlineData(31, 32)]
    [InlineData(32, 64)]  // a full block gets a whole block of padding
    [InlineData(100, 128)]
    public void Layout_is_salt_iv_then_whole_blocks(int plainBytes, int bodyBytes)
    {
        byte[] all = Convert.FromBase64String(StringCipher.Encrypt(new string('x', plainBytes), Pass));
        // 64 is the salt plus the IV; each 'x' is one byte in UTF-8, so the character count equals
        // the byte count.
        Assert.Equal(64 + bodyBytes, all.Length);

        byte[] fixedAll = Convert.FromBase64String(StringCipher.Encrypt(new string('x', plainBytes), Pass, Salt, Iv));
        Assert.Equal(Salt, fixedAll[..32]);
        Assert.Equal(Iv, fixedAll[32..64]);
    }

    [Fact]
    public void Wrong_pass_phrase_throws()
    {
        // A wrong key can by rare chance leave bytes that pass as padding. The fixed salt and IV
        // give the same outcome on each run, where random ones could make the test fail now and
        // then.
        string cipher = StringCipher.Encrypt("Privacy policy of the game, several blocks long to be sure.", Pass, Salt, Iv);
        // Only the last character differs from the right pass phrase.
        Assert.Throws<CryptographicException>(() => StringCipher.Decrypt(cipher, "Test1234Pass5679"));
        Assert.Throws<CryptographicException>(() => StringCipher.Decrypt(NonAsciiCipher, ""));
    }

    public static TheoryData<string> Damaged()
    {
        // These 56 bytes pad to 64, so the whole is 128 bytes; the partial row keeps 96 and adds
        // 5, which leaves 5 bytes over a whole block.
        string good = StringCipher.Encrypt("A policy text long enough for two blocks of cipher text.", Pass, Salt, Iv);
        byte[] all = Convert.FromBase64String(good);
        // Cloned because the other rows slice the undamaged array.
        byte[] flippedLast = (byte[])all.Clone();
        flippedLast[^1] ^= 0x5A;
        return new TheoryData<string>
        {
            "not base64 at all!",
            "",
            Convert.ToBase64String(all[..63]),              // shorter than salt + IV
            Convert.ToBase64String(all[..64]),              // salt + IV, no cipher text
            Convert.ToBase64String(all[..(all.Length - 1)]), // truncated mid-block
            Convert.ToBase64String(all[..(all.Length - 32)].Concat(new byte[5]).ToArray()), // partial last block
            Convert.ToBase64String(flippedLast),            // padding destroyed
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_text_throws(string cipher)
    {
        // Text that is not base64 must give this exception too, not a FormatException, so a caller
        // has one type to catch.
        Assert.Throws<CryptographicException>(() => StringCipher.Decrypt(cipher, Pass));
    }

    [Fact]
    public void Surrounding_whitespace_of_the_file_is_ignored()
    {
        Assert.Equal(NonAsciiPlain, StringCipher.Decrypt("  " + NonAsciiCipher + "\r\n", Pass));
    }

    [Fact]
    public void Shipped_policy_text_deciphers_with_the_shipped_pass_phrase()
    {
        string data = Path.Combine(AppContext.BaseDirectory, "data");
        // Takes what follows the first '=', so the value may hold more of them. Single fails if
        // the setting is missing or given twice.
        string pass = File.ReadLines(Path.Combine(data, "config.txt"))
            .Select(l => l.Trim())
            .Where(l => l.StartsWith("policy.passphrase", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf('=') + 1)..].Trim())
            .Single();
        // Exactly 16 letters or digits, with at least one lower-case letter, one capital and one
        // digit.
        Assert.Matches("^(?=.*[a-z])(?=.*[A-Z])(?=.*[0-9])[A-Za-z0-9]{16}$", pass);

        string text = StringCipher.Decrypt(File.ReadAllText(data + "/" + "ironshift/" + "UserContent.txt"), pass);
        Assert.StartsWith("IRONSHIFT - PRIVACY POLICY", text);
        Assert.Contains("analytics.jsonl", text);
    }
}
