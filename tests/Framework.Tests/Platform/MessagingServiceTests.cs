/*
 * Checks the messaging service, which answers at once: the tasks it returns are already finished,
 * and delivered messages and tokens reach the handlers during the call. The tests therefore look
 * at the results directly, without waiting.
 */
using Screwbound.Platform.Analytics;

namespace Screwbound.Framework.Tests.Platform;

public sealed class MessagingServiceTests
{
    [Theory]
    [InlineData("TestTopic", true)]
    [InlineData("news-1.2_~%", true)]
    [InlineData("", false)]
    [InlineData("has space", false)]
    public void Subscription_succeeds_only_for_valid_topics(string topic, bool succeeds)
    {
        var messaging = new MessagingService();

        var task = messaging.SubscribeAsync(topic);

        // A refused topic also gives a completed task, but a failed one. Its state is read instead
        // of awaiting it, because an await would throw.
        Assert.True(task.IsCompleted);
        Assert.Equal(succeeds, task.IsCompletedSuccessfully);
        // A refused topic must not be left in the set of subscriptions.
        Assert.Equal(succeeds, messaging.Topics.Contains(topic));
    }

    [Fact]
    public void Permission_request_completes()
    {
        var messaging = new MessagingService();
        Assert.True(messaging.RequestPermissionAsync().IsCompletedSuccessfully);
        Assert.True(messaging.PermissionRequested);
    }

    [Fact]
    public void Delivered_messages_and_tokens_reach_the_handlers()
    {
        var messaging = new MessagingService();
        PushMessage? received = null;
        string? token = null;
        messaging.MessageReceived += m => received = m;
        messaging.TokenReceived += t => token = t;
        var message = new PushMessage("Hi", "Body", null, "sender", null, new Dictionary<string, string> { ["k"] = "v" });

        messaging.Deliver(message);
        messaging.DeliverToken("token-1");

        // Handlers get the same message object that was delivered, not a copy.
        Assert.Same(message, received);
        Assert.Equal("token-1", token);
    }
}
