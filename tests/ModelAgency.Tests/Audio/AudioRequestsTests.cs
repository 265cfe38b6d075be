/*
 * Tests a fixed-size queue between a posting and a taking side, first on one thread for refusal
 * and order, then with two threads racing. TryPost and TryTake return false instead of waiting, so
 * the threaded test spins and retries on both sides.
 */
using ModelAgency.Desktop;

namespace ModelAgency.Tests.Audio;

/// <summary>The ring the frame posts sound requests through to the audio thread.</summary>
public class AudioRequestsTests
{
    [Fact]
    public void A_full_ring_refuses_the_new_request_and_keeps_the_waiting_ones_in_order_across_the_wrap()
    {
        var ring = new AudioRequests(3);
        for (int round = 0; round < 4; round++)
        {
            for (int i = 0; i < 3; i++)
                Assert.True(ring.TryPost(new AudioRequest(AudioRequestKind.Play, round * 10 + i, 0.5f)));
            // Index 99 occurs in no accepted request, so the takes below would show it if it had
            // displaced a waiting one.
            Assert.False(ring.TryPost(new AudioRequest(AudioRequestKind.Pause, 99, 0f)));
            for (int i = 0; i < 3; i++)
            {
                Assert.True(ring.TryTake(out var request));
                Assert.Equal(new AudioRequest(AudioRequestKind.Play, round * 10 + i, 0.5f), request);
            }
            Assert.False(ring.TryTake(out _));
        }
    }

    [Fact]
    public void A_reader_on_another_thread_takes_every_request_once_and_in_order()
    {
        const int Count = 200_000;
        var ring = new AudioRequests(8);
        // Starts as a failure text, so null after the join proves that TakeAll ran to its end and
        // found nothing wrong.
        string? fault = "the reader did not finish";
        // A background thread does not keep the test process alive if the reader stalls.
        var reader = new Thread(() => fault = TakeAll(ring, Count)) { IsBackground = true };
        reader.Start();
        // The index moves on only after an accepted post, so a refused request is offered again
        // and none is skipped.
        for (int i = 0; i < Count;)
        {
            if (ring.TryPost(new AudioRequest(AudioRequestKind.Play, i, i * 0.5f)))
                i++;
            else
                Thread.SpinWait(1);
        }
        Assert.True(reader.Join(TimeSpan.FromSeconds(30)), "the reader stalled");
        Assert.Null(fault);
    }

    private static string? TakeAll(AudioRequests ring, int count)
    {
        for (int expected = 0; expected < count;)
        {
            if (!ring.TryTake(out var request))
            {
                Thread.SpinWait(1);
                continue;
            }
            // A torn or stale slot shows as an index out of step or a volume that does not match it.
            if (request.Index != expected || request.Volume != expected * 0.5f)
                return $"request {expected} read as {request}";
            expected++;
        }
        // All requests have been taken by now, so anything still in the ring was delivered twice.
        return ring.TryTake(out var extra) ? $"an extra {extra}" : null;
    }
}
