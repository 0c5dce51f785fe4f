/*
 * Checks how the multisampling choice is made and how the options menu changes it. Choose takes
 * the command line first, then a saved On or Off, and only then calls the graphics probe it is
 * handed, so the tests pass their own probe and watch whether it runs. The menu test drives the
 * real button over an in-memory preference store and feeds what it saved back into Choose, tying
 * label, stored value and result together.
 */
using Turnstone.Desktop.Rendering;
using Turnstone.Tests.Screens;

namespace Turnstone.Tests.Desktop;

public class MultisamplingTests
{
    [Theory]
    [InlineData(true, MultisamplingPreference.Off, false, true)] // the command line comes first
    [InlineData(false, MultisamplingPreference.On, true, false)]
    [InlineData(null, MultisamplingPreference.On, false, true)] // then the saved choice
    [InlineData(null, MultisamplingPreference.Off, true, false)]
    [InlineData(null, MultisamplingPreference.Automatic, true, true)] // then the machine
    [InlineData(null, MultisamplingPreference.Automatic, false, false)]
    [InlineData(null, 77, false, false)] // a value no version wrote counts as automatic
    public void TheCommandLineDecidesThenTheSavedChoiceThenTheMachine(bool? commandLine, int preference, bool graphicsDevice, bool expected)
    {
        // Set only from inside the probe, so it tells whether Choose called it.
        var asked = false;
        var chosen = Multisampling.Choose(commandLine, preference, () =>
        {
            asked = true;
            return graphicsDevice;
        });
        Assert.Equal(expected, chosen);
        // The probe may run only when nothing earlier has decided. The value 77 is neither On nor
        // Off, so it reaches the probe just as Automatic does.
        Assert.Equal(commandLine is null && preference is not (MultisamplingPreference.On or MultisamplingPreference.Off), asked);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void MesasSoftwareRenderersAreKnownByName(string renderer, bool isSoftware) =>
        Assert.Equal(isSoftware, Multisampling.IsSoftwareRenderer(renderer));

    /// <summary>The options' button moves the saved choice round, and its label tells what the next window will do.</summary>
    [Fact]
    public void TheOptionsButtonSavesTheChoiceTheNextWindowOpensWith()
    {
        var preferences = PreferenceStore.InMemory();
        var rig = new MenuRig(preferences);
        rig.Click("Options Button");
        string Label() => rig.Node("Multisampling Button").GetComponentInChildren<TextLabel>()!.Text;
        Assert.Equal("Smooth edges: automatic", Label());

        var seen = new List<(string, bool)>();
        for (var press = 0; press < 3; press++)
        {
            rig.Click("Multisampling Button");
            // With a probe that answers false, automatic and off both give false, and the label is
            // what tells them apart.
            seen.Add((Label(), Multisampling.Choose(null, preferences.Get(MultisamplingPreference.Key), () => false)));
        }
        Assert.Equal([("Smooth edges: on", true), ("Smooth edges: off", false), ("Smooth edges: automatic", false)], seen);

        // One more press leaves automatic for on, so the reset below has a choice to undo.
        rig.Click("Multisampling Button");
        rig.Click("Reset Progress Button");
        rig.Click("Reset Yes");
        rig.Host.Step();
        Assert.Equal("Smooth edges: automatic", Label());
    }
}
