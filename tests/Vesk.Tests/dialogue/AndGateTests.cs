/*
 * Chains two AndGate objects into a list and checks that it hears true only while both are active.
 */
namespace Vesk.Tests.dialogue;

public sealed class AndGateTests
{
    [Fact]
    public void The_end_of_the_chain_hears_whether_every_gate_is_open()
    {
        var heard = new List<bool>();
        var finished = new AndGate(heard.Add);
        var shown = new AndGate(finished);

        shown.SetActive(true);
        finished.SetActive(true);
        shown.SetActive(false);
        shown.SetActive(false);
        finished.SetActive(false);

        // Five calls give four values, so one passes nothing on.
        Assert.Equal([false, true, false, false], heard);
    }
}
