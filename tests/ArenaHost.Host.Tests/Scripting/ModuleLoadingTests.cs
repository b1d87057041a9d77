/*
 * Checks how require and dofile treat modules that are missing, empty, not base64 or encrypted
 * under another key, and how an error in main.lua surfaces. Most tests install the Lua function
 * Probe as main.lua, call it through Env, and read the outcome back from the globals probeOk and
 * probeResult. Text under a wrong key is generated at run time and picked so that its padding
 * fails, which keeps the outcome the same on each run.
 */
using System.Security.Cryptography;
using System.Text;
using ArenaHost.Engine.Logging;
using ArenaHost.Host.Tests.Support;
using ArenaHost.Lua;

namespace ArenaHost.Host.Tests.Scripting;

public sealed class ModuleLoadingTests : ScriptHostTest
{
    /// <summary>
    /// pcall turns a script error into a false first result, so a failed load can be asserted
    /// instead of ending DoString with an exception. tostring makes the second result a string
    /// whether it is a module value or an error.
    /// </summary>
    private const string Probe = """
        function Probe(load, name)
            local ok, result = pcall(load, name)
            probeOk, probeResult = ok, tostring(result)
        end
        """;

    /// <summary>
    /// The wrong-key row loads while the others fail: its text becomes an empty module, and require
    /// gives true for a chunk that returns nothing. In the failing rows the error has to name the
    /// module.
    /// </summary>
    public static TheoryData<string, string?, bool, string> Cases => new()
    {
        // module, stored text (null: no file), loads?, text in the result
        { "oru.none", null, false, "oru.none" },
        { "oru.garbage", "this is not base64!", false, "oru.garbage" },
        { "oru.otherkey", UnderAnotherKey("never = 1"), true, "true" },
        { "oru.empty", "", false, "oru.empty" },
    };

    /// <summary>A text under another key whose padding the game's key rejects. With a random IV about one
    /// in 256 such texts pads correctly by chance and decrypts to garbage instead.</summary>
    private static string UnderAnotherKey(string text)
    {
        while (true)
        {
            // Each pass draws a new IV and so a new ciphertext, which is why trying again can
            // succeed.
            var stored = AESEncryption.EncryptB64(text, "AnotherKey123456");
            if (!PadsUnderTheGameKey(Convert.FromBase64String(stored)))
            {
                return stored;
            }
        }
    }

    // Checked here rather than through the host so that no warning of the check reaches the logs a test reads.
    private static bool PadsUnderTheGameKey(byte[] ivAndCipher)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(LuaBundleLoader.AES_KEY);
        try
        {
            // The first 16 bytes are the IV and the rest is ciphertext. DecryptCbc expects PKCS7
            // padding by default and throws when it does not fit.
            aes.DecryptCbc(ivAndCipher.AsSpan(16), ivAndCipher.AsSpan(0, 16));
            return true;
        }
        catch (CryptographicException)
        {
            return false;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Require_of_broken_stored_modules(string module, string? stored, bool loads, string resultText)
    {
        StartScripts(("main.lua", Probe));
        // Null stores no file at all, while the empty string stores an empty one; the two are
        // separate cases.
        if (stored is not null)
        {
            // Files are stored without the module prefix: "oru.garbage" becomes "garbage.lua".
            Store(module["oru.".Length..] + ".lua", stored);
        }

        Env.DoString($"Probe(require, '{module}')");

        Assert.Equal(loads, Global("probeOk"));
        Assert.Contains(resultText, (string)Global("probeResult")!);
    }

    [Fact]
    public void A_module_that_fails_to_decrypt_loads_as_an_empty_module()
    {
        StartScripts(("main.lua", Probe));
        Store("otherkey.lua", UnderAnotherKey("never = 1"));

        Env.DoString("Probe(require, 'oru.otherkey')");

        // The encrypted text would set this global, so null shows that none of it ran.
        Assert.Null(Global("never"));
        Assert.True(Logs.Contains("AESEncryption.Decrypt", LogLevel.Warning));
    }

    [Fact]
    public void Dofile_of_a_missing_module_is_a_script_error()
    {
        StartScripts(("main.lua", Probe));

        Env.DoString("Probe(dofile, 'oru.none')");

        Assert.Equal(false, Global("probeOk"));
    }

    [Fact]
    public void An_error_in_the_main_module_reaches_the_caller_of_startGame()
    {
        // Install leaves the start to the test, which can then catch what startGame throws.
        Install(("main.lua", "error('main failed')"));

        var error = Assert.Throws<LuaScriptException>(Host.startGame);

        Assert.Contains("main failed", error.Message);
        Assert.Null(Host.onLuaUpdate);
    }

    [Fact]
    public void Files_beside_the_working_folder_are_never_loaded_as_modules()
    {
        StartScripts(("main.lua", Probe));

        // The function ignores its argument and returns both search paths. With both empty only
        // the separator is left, so Lua's own file searchers have no pattern to try.
        Env.DoString("Probe(function() return package.path .. '|' .. package.cpath end)");

        Assert.Equal("|", Global("probeResult"));
    }
}
