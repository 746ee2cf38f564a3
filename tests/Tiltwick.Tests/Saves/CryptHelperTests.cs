/*
 * Checks the cipher of the saves against fixed answers and, where it is installed, the openssl
 * tool, and checks how the key follows from the device id. The device is static state in
 * CryptHelper, so the class joins the "Saves" collection, whose tests do not run in parallel with
 * each other, and tests that set the device directly clear it in a finally block. Calls that pass
 * a key raise on a damaged text, while calls without one use the device key, give an empty text
 * and log the failure.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Lark.Storage;
using Xunit.Abstractions;

namespace Tiltwick.Tests.Saves;

[Collection("Saves")]
public class CryptHelperTests(ITestOutputHelper output)
{
    private static byte[] Ascii(string s) => Encoding.ASCII.GetBytes(s);

    // Answers computed once with an independent DES-CBC implementation (key = IV = the 8 ASCII bytes).
    [Theory]
    [InlineData("k2wq9tnm", "hello", "iXCyL8a94h0=")]
    [InlineData("k2wq9tnm", "{\"word\":\"привет\",\"n\":1}", "iYUsdlO1+BoumNDeCNUnVwbr+3isjqkOraxDz2NH7/M=")]
    [InlineData("tw5kabcd", "12345678", "2wajeofJuDvvSRmLzODR8T==")]
    public void Known_answers_encrypt_and_decrypt(string key, string plain, string cipher)
    {
        // Both directions are held against the stored answer, since a round trip alone would also
        // pass with a cipher that is wrong in the same way both times. The 8-byte plain text is an
        // edge case: PKCS7 adds a whole block, so 16 bytes come out.
        Assert.Equal(cipher, CryptHelper.Encrypt(plain, Ascii(key)));
        Assert.Equal(plain, CryptHelper.Decrypt(cipher, Ascii(key)));
    }

    [Fact]
    public void Empty_text_stays_empty_and_a_byte_order_mark_is_dropped()
    {
        Assert.Equal("", CryptHelper.Encrypt("", Ascii("k2wq9tnm")));
        Assert.Equal("", CryptHelper.Decrypt("", Ascii("k2wq9tnm")));
        Assert.Equal("", CryptHelper.Decrypt(null));
        // The cipher text is made with the platform's DES, using the key as the IV as well, so
        // that the three mark bytes are certain to stand before the two bytes of "{}".
        using var des = DES.Create();
        des.Key = Ascii("k2wq9tnm");
        byte[] withBom = [0xEF, 0xBB, 0xBF, .. "{}"u8];
        string cipher = Convert.ToBase64String(des.EncryptCbc(withBom, Ascii("k2wq9tnm"), PaddingMode.PKCS7));
        Assert.Equal("{}", CryptHelper.Decrypt(cipher, Ascii("k2wq9tnm")));
    }

    [Fact]
    public void Empty_texts_never_ask_for_the_device_id()
    {
        // asking for it would create the id and the settings file in the data folder
        int asked = 0;
        // The source is a callback, so the counter shows whether the helper wanted the id at all.
        // Returning a real id lets a wrong call end in a failed count, not in an exception.
        CryptHelper.UseDeviceSource(() => { asked++; return SaveFixture.DeviceA; });
        try
        {
            Assert.Equal("", CryptHelper.Decrypt(null));
            Assert.Equal("", CryptHelper.Decrypt(""));
            Assert.Equal("", CryptHelper.Encrypt(null));
            Assert.Equal("", CryptHelper.Encrypt(""));
            Assert.Equal(0, asked);
        }
        finally
        {
            // The device source is static, so it is cleared even when an assert fails.
            CryptHelper.UseDevice(null);
        }
    }

    [Fact]
    public void Of_two_device_ids_that_disagree_the_one_that_decrypts_the_saves_is_used()
    {
        // The save is written under device B. Below, the settings name B and the id file names A,
        // so only trying the ids on the saves can tell which one is right.
        using var fx = new SaveFixture(SaveFixture.DeviceB);
        var saved = new Tiltwick.Models.Save.CloudSaveModel();
        saved.userData.completedLevels = 4;
        saved.Save();
        // the settings copy holds the id the saves were made under; the id file another one
        var store = new Engine.Platform.SettingsStore(Path.Combine(fx.Root, "settings.json"));
        store.SetString("engine.deviceId", SaveFixture.DeviceB);
        store.Save();
        File.WriteAllText(Path.Combine(fx.Root, Engine.Platform.DeviceId.FileName), SaveFixture.DeviceA);
        var storeWas = Engine.Platform.SettingsStore.Default;
        Engine.Platform.SettingsStore.Default = store;
        try
        {
            // Drops the id set by the fixture, so that the load has to work it out from the
            // settings and the id file. The default store must already be replaced at this point.
            CryptHelper.UseDevice(null);
            var loaded = new Tiltwick.Models.Save.CloudSaveModel();
            loaded.Load();
            Assert.Equal(4, loaded.userData.completedLevels);
            Assert.Empty(fx.Reports);
            // The losing file is rewritten with the id that works, so the two places agree from
            // now on.
            Assert.Equal(SaveFixture.DeviceB, File.ReadAllText(Path.Combine(fx.Root, Engine.Platform.DeviceId.FileName)).Trim());
            Assert.Contains(fx.Logs, l => l.Contains("under which the saves decrypt, is kept and the file repaired"));
            // Looks for the first eight characters of the ids, so that a shortened id in the log
            // would be caught too.
            Assert.DoesNotContain(fx.Logs, l => l.Contains(SaveFixture.DeviceA[..8]) || l.Contains(SaveFixture.DeviceB[..8]));
        }
        finally
        {
            Engine.Platform.SettingsStore.Default = storeWas;
        }
    }

    /// <summary>
    /// The cases fail at different stages: the first two are not valid Base-64, while the third
    /// keeps 24 of the 32 cipher bytes, so its length is valid and only the padding gives it away.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("iYUsdlO1+BoumNDeCNUnVwbr+3isjqkOraxDz2NH7/")]   // cut short
    [InlineData("iYUsdlO1+BoumNDeCNUnVwbr+3isjqkO")]             // whole blocks, padding lost
    public void Damaged_texts_raise_under_the_key_argument_and_give_empty_under_the_device_key(string text)
    {
        using var fx = new SaveFixture();
        // ThrowsAny is needed because bad Base-64 and bad padding raise different exception types.
        Assert.ThrowsAny<Exception>(() => CryptHelper.Decrypt(text, Ascii("k2wq9tnm")));
        Assert.Equal("", CryptHelper.Decrypt(text));
        Assert.Contains(fx.Logs, l => l.Contains("does not decrypt"));
    }

    [Fact]
    public void A_text_of_one_device_does_not_read_on_another()
    {
        using var fx = new SaveFixture(SaveFixture.DeviceA);
        string json = "{\"completedLevels\":12,\"more\":\"text to fill a few blocks\"}";
        string cipher = CryptHelper.Encrypt(json);
        Assert.Equal(json, CryptHelper.Decrypt(cipher));
        SaveFixture.UseDevice(SaveFixture.DeviceB);
        // The device key is passed explicitly, and by now it is that of device B. This brings out
        // the exception that the call without a key turns into an empty text.
        Assert.ThrowsAny<Exception>(() => CryptHelper.Decrypt(cipher, CryptHelper.defaultBytesKey));
        Assert.Equal("", CryptHelper.Decrypt(cipher));
    }

    [Theory]
    [InlineData("a1b2c3d4e5f6", "a1b2")]
    [InlineData("ab", "abxx")]
    [InlineData("", "xxxx")]
    public void The_device_part_is_four_characters_padded_with_the_filler(string deviceId, string part)
    {
        CryptHelper.UseDevice(deviceId);
        try
        {
            Assert.Equal(part, CryptHelper.GetUniqueDeviceID());
            Assert.Equal("tw5k" + part, CryptHelper.key);
            // Four prefix characters and four device characters make the 8 bytes of a DES key.
            // That is why a longer id is cut to its first four characters and a shorter one is
            // filled up.
            Assert.Equal(8, CryptHelper.defaultBytesKey.Length);
            Assert.Equal("k2wq9tnm", CryptHelper.stdKey);
        }
        finally
        {
            CryptHelper.UseDevice(null);
        }
    }

    [Fact]
    public void Interoperates_with_the_openssl_tool_in_both_directions()
    {
        // Null means no usable openssl, and the test then passes without comparing anything. An
        // empty array means that it works without extra arguments.
        string[]? providers = FindOpensslWithDes();
        if (providers == null)
        {
            output.WriteLine("openssl with DES-CBC is not available on this machine; the known-answer vectors above cover the cipher.");
            return;
        }
        output.WriteLine("openssl " + (providers.Length == 0 ? "with its default provider" : string.Join(' ', providers)));
        const string key = "tw5ka1b2";
        string hex = Convert.ToHexString(Ascii(key));
        // The Cyrillic value takes two bytes a letter in UTF-8, so the exchange also checks that
        // both sides agree on the text encoding.
        string json = "{\"firstLaunchDate\":\"07.03.2026\",\"age\":\"пять\",\"list\":[1,2,3]}";

        // The tool takes key and IV as hex, and -A keeps its Base-64 on one line, as the helper's
        // own texts are.
        string fromTool = RunOpenssl(providers, ["-e", "-K", hex, "-iv", hex, "-base64", "-A"], json).Trim();
        Assert.Equal(json, CryptHelper.Decrypt(fromTool, Ascii(key)));

        string ours = CryptHelper.Encrypt(json, Ascii(key));
        Assert.Equal(json, RunOpenssl(providers, ["-d", "-K", hex, "-iv", hex, "-base64", "-A"], ours + "\n"));
    }

    /// <summary>
    /// Tries the tool as it is, then with the legacy provider, where OpenSSL 3 keeps single DES. A
    /// try counts only if it gives the known answer for "hello". A missing program or a failed run
    /// leads to the next try, and null is returned when none is left.
    /// </summary>
    private static string[]? FindOpensslWithDes()
    {
        foreach (string[] providers in new[] { Array.Empty<string>(), ["-provider", "legacy", "-provider", "default"] })
        {
            try
            {
                string hex = Convert.ToHexString(Ascii("k2wq9tnm"));
                if (RunOpenssl(providers, ["-e", "-K", hex, "-iv", hex, "-base64", "-A"], "hello").Trim() == "iXCyL8a94h0=")
                    return providers;
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        }
        return null;
    }

    private static string RunOpenssl(string[] providers, string[] args, string input)
    {
        // The encodings are made without a byte order mark, which would otherwise be encrypted as
        // part of the text.
        var start = new ProcessStartInfo("openssl")
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            StandardInputEncoding = new UTF8Encoding(false), StandardOutputEncoding = new UTF8Encoding(false),
        };
        foreach (string a in new[] { "enc", "-des-cbc" }.Concat(args).Concat(providers)) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("openssl did not start");
        // Reading of the error stream starts before the input is written, so a long message cannot
        // fill its pipe and stall the tool.
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            process.StandardInput.Write(input);
            // Closing the input marks its end. Without this the tool would wait for more and the
            // read below would not return.
            process.StandardInput.Close();
        }
        catch (IOException)
        {
            // openssl may refuse the cipher and exit before it reads its input: its exit code and message tell why
        }
        // The output is read to its end before waiting for the exit: a process blocked on a full
        // pipe would never exit.
        string result = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("openssl failed: " + errors.Result);
        return result;
    }
}
