using System.Text.Json;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Engine.Device;

/// <summary>
/// The phone's run-time permissions: whether one is granted, and asking for one through the
/// <see cref="Prompt"/>. Answers are kept in the writable root, so a granted permission stays
/// granted on later runs; a refused one may be asked again. One prompt is open at a time; while it
/// is open the application has lost focus, and the answer is stored before focus comes back.
/// </summary>
public sealed class PermissionService : EngineSystem
{
    /// <summary>The file's name in the writable root.</summary>
    public const string FileName = "permissions.json";

    private readonly Dictionary<string, bool> answers = new(StringComparer.Ordinal);
    private readonly Queue<(string Permission, Action<bool>? Answered)> waiting = new();
    private string path = string.Empty;
    private bool closing;

    /// <summary>What asks the user; headless runs grant everything unless told otherwise.</summary>
    public IPermissionPrompt Prompt { get; set; } = PermissionAnswerPolicy.GrantAll;

    /// <summary>The permission whose prompt is open, or none.</summary>
    public string? Asking { get; private set; }

    public bool IsGranted(string permission) => permission is not null && answers.GetValueOrDefault(permission);

    /// <summary>
    /// Asks for <paramref name="permission"/> unless it is granted already (then
    /// <paramref name="answered"/> hears true at once). The answer is handled on the main thread at
    /// the start of the frame after the prompt gave it.
    /// </summary>
    public void Request(string permission, Action<bool>? answered = null)
    {
        if (string.IsNullOrEmpty(permission))
        {
            Log.Warning("Permission request without a name refused");
            Answer(answered, false);
            return;
        }

        if (IsGranted(permission))
        {
            Answer(answered, true);
            return;
        }

        waiting.Enqueue((permission, answered));
        if (Asking is null && !closing)
        {
            OpenNext();
        }
    }

    protected override void OnAttached()
    {
        path = Engine.Paths.PersistentDataPath + "/" + FileName;
        if (DurableFile.Read(path) is not { } text)
        {
            return;
        }

        try
        {
            foreach (var (name, granted) in JsonSerializer.Deserialize<Dictionary<string, bool>>(text) ?? [])
            {
                answers[name] = granted;
            }
        }
        catch (JsonException exception)
        {
            Log.Warning($"Permissions: {path} is unreadable ({exception.Message}); every permission will be asked again");
        }
    }

    private static void Answer(Action<bool>? answered, bool granted)
    {
        try
        {
            answered?.Invoke(granted);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Permission answer: ");
        }
    }

    private void OpenNext()
    {
        while (waiting.TryDequeue(out var next))
        {
            // Granted meanwhile (the same permission asked twice): no second prompt.
            if (IsGranted(next.Permission))
            {
                Answer(next.Answered, true);
                continue;
            }

            Open(next.Permission, next.Answered);
            return;
        }
    }

    private void Open(string permission, Action<bool>? answered)
    {
        Asking = permission;
        var hadFocus = Engine.HasFocus;
        Engine.SetFocus(false);
        var given = 0;
        void Give(bool granted)
        {
            if (Interlocked.Exchange(ref given, 1) == 0)
            {
                Engine.Post(() => Close(permission, granted, hadFocus, answered));
            }
        }

        try
        {
            Prompt.Show(permission, Give);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"Permission prompt for {permission}: ");
            Give(false);
        }
    }

    private void Close(string permission, bool granted, bool hadFocus, Action<bool>? answered)
    {
        Log.Info($"Permission {permission} {(granted ? "granted" : "refused")}");
        answers[permission] = granted;
        DurableFile.Write(path, JsonSerializer.Serialize(answers));
        Asking = null;

        // Requests made while focus returns wait until it has fully returned.
        closing = true;
        try
        {
            Engine.SetFocus(hadFocus);
            Answer(answered, granted);
        }
        finally
        {
            closing = false;
        }

        OpenNext();
    }
}
