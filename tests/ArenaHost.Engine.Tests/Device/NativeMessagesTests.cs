/*
 * Checks the path of a message from NativeMessages.Send to a scene object's method, both found by
 * name. A sent message waits in a queue and is handed over at the start of a later frame. Receiver
 * notes each text with the number of the frame it arrived in, and can send from inside its own
 * Update.
 */
using ArenaHost.Engine.Core;
using ArenaHost.Engine.Device;
using ArenaHost.Engine.Logging;
using ArenaHost.Engine.Tests.Support;
using ArenaHost.Engine.Timing;

namespace ArenaHost.Engine.Tests.Device;

public class NativeMessagesTests : EngineTest
{
    private readonly Receiver receiver;

    public NativeMessagesTests() => receiver = new SceneObject("YQSDK").AddComponent<Receiver>();

    [Fact]
    public void A_message_sent_in_a_frame_arrives_at_the_start_of_the_next()
    {
        Step();
        receiver.DuringUpdate = () => NativeMessages.Send("YQSDK", "onMessage", "{\"id\":\"call1\"}");

        Step();
        receiver.DuringUpdate = null;
        Assert.Empty(receiver.Received);

        Step();
        // Sent during the Update of frame 2, after that frame's delivery, so it arrives in frame
        // 3.
        Assert.Equal(["{\"id\":\"call1\"}@3"], receiver.Received);
    }

    [Fact]
    public void A_message_from_another_thread_is_delivered_on_the_main_thread()
    {
        var sender = new Thread(() => NativeMessages.Send("YQSDK", "onMessage", "answer"));
        sender.Start();
        // Without the join, the step could run before the message is queued and deliver nothing.
        sender.Join();

        Step();

        Assert.Equal(["answer@1"], receiver.Received);
        Assert.True(receiver.OnMainThread);
    }

    [Fact]
    public void A_message_for_an_absent_object_is_dropped_with_a_log_line()
    {
        using var log = Log.Capture();

        NativeMessages.Send("Nobody", "onMessage", "x");
        Step();

        Assert.True(log.Contains("Message onMessage for 'Nobody' dropped", LogLevel.Warning));
        Assert.Empty(receiver.Received);
    }

    private sealed class Receiver : Behaviour
    {
        public List<string> Received { get; } = [];

        public bool OnMainThread { get; private set; }

        public Action? DuringUpdate { get; set; }

        /// <summary>
        /// Matched by the method name given to Send as text, so the two must stay the same.
        /// </summary>
        public void onMessage(string text)
        {
            OnMainThread = GameEngine.Current.IsMainThread;
            Received.Add($"{text}@{Time.FrameCount}");
        }

        protected override void Update() => DuringUpdate?.Invoke();
    }
}
