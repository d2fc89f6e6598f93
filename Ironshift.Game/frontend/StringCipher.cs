using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Digests;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Generators;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Ironshift.Frontend;

/// <summary>
/// The cipher of the shipped policy text: Base64 of salt (32 bytes), IV (32 bytes) and Rijndael-256
/// (256-bit block and key, CBC, PKCS#7) cipher text, the key derived with PBKDF2-HMAC-SHA1 (1000 rounds).
/// It only keeps the text out of plain sight in the data folder: there is no MAC, and the pass phrase
/// ships with the game.
/// </summary>
public static class StringCipher
{
    internal const int SaltSize = 32;
    internal const int IvSize = 32;
    private const int KeySize = 32;
    private const int Iterations = 1000;
    private const int BlockBits = 256;

    // Strict decoding: a wrong pass phrase that happens to leave valid padding still fails here.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Sets up the ciphers (the key derivation, the block cipher's tables) with a throwaway text, on whatever
    /// thread calls it: the first real use then costs a fraction of a millisecond.
    /// </summary>
    public static void Warm() => _ = Decrypt(Encrypt("warm", "warm", new byte[SaltSize], new byte[IvSize]), "warm");

    public static string Encrypt(string plainText, string passPhrase) =>
        Encrypt(plainText, passPhrase, RandomNumberGenerator.GetBytes(SaltSize), RandomNumberGenerator.GetBytes(IvSize));

    /// <summary>Encrypts with the given salt and IV; only for fixed-output checks.</summary>
    internal static string Encrypt(string plainText, string passPhrase, byte[] salt, byte[] iv)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        ArgumentNullException.ThrowIfNull(passPhrase);
        if (salt.Length != SaltSize) throw new ArgumentException($"Salt must be {SaltSize} bytes.", nameof(salt));
        if (iv.Length != IvSize) throw new ArgumentException($"IV must be {IvSize} bytes.", nameof(iv));

        byte[] body = Run(true, DeriveKey(passPhrase, salt), iv, Utf8.GetBytes(plainText));
        var all = new byte[SaltSize + IvSize + body.Length];
        salt.CopyTo(all, 0);
        iv.CopyTo(all, SaltSize);
        body.CopyTo(all, SaltSize + IvSize);
        return Convert.ToBase64String(all);
    }

    /// <summary>Returns the plain text; throws <see cref="CryptographicException"/> on a wrong pass phrase or damaged text.</summary>
    public static string Decrypt(string cipherText, string passPhrase)
    {
        ArgumentNullException.ThrowIfNull(cipherText);
        ArgumentNullException.ThrowIfNull(passPhrase);

        byte[] all;
        try
        {
            all = Convert.FromBase64String(cipherText.Trim());
        }
        catch (FormatException e)
        {
            throw new CryptographicException("Cipher text is not valid Base64.", e);
        }
        int bodyLength = all.Length - SaltSize - IvSize;
        if (bodyLength <= 0 || bodyLength % (BlockBits / 8) != 0)
            throw new CryptographicException($"Cipher text has a bad length ({all.Length} bytes).");

        byte[] salt = all[..SaltSize];
        byte[] iv = all[SaltSize..(SaltSize + IvSize)];
        byte[] body = all[(SaltSize + IvSize)..];
        try
        {
            return Utf8.GetString(Run(false, DeriveKey(passPhrase, salt), iv, body));
        }
        catch (Exception e) when (e is CryptoException or DecoderFallbackException)
        {
            throw new CryptographicException("Cipher text could not be deciphered (wrong pass phrase or damaged text).", e);
        }
    }

    // The same PBKDF2 as the runtime's, from the library that already does the block cipher: the runtime's
    // would load the system's whole crypto library (megabytes, and its start-up) for this one key.
    private static byte[] DeriveKey(string passPhrase, byte[] salt)
    {
        var pbkdf2 = new Pkcs5S2ParametersGenerator(new Sha1Digest());
        pbkdf2.Init(Encoding.UTF8.GetBytes(passPhrase), salt, Iterations);
        return ((KeyParameter)pbkdf2.GenerateDerivedMacParameters(KeySize * 8)).GetKey();
    }

    private static byte[] Run(bool encrypt, byte[] key, byte[] iv, byte[] input)
    {
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(BlockBits)), new Pkcs7Padding());
        cipher.Init(encrypt, new ParametersWithIV(new KeyParameter(key), iv));
        return cipher.DoFinal(input);
    }
}
