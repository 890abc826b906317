/*
 * Checks the steps from a driver's name to the choice of multisampling. GlProbe.IsAnswer takes the
 * name from a line of the check's child, GlRenderer.IsSoftware tells software rasterisers from
 * cards, and DesktopWindow.Multisample weighs the name against the mode asked for.
 */
using OrbitInn.Desktop.Hosting;

namespace OrbitInn.Tests.Desktop.Hosting;

public class GlRendererTests
{
    /// <summary>
    /// LLVM in a name proves nothing: the radeonsi card has it as well as llvmpipe. An empty or
    /// missing name does not count as software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Software_rasterisers_are_told_from_graphics_cards(string? name, bool software)
    {
        Assert.Equal(software, GlRenderer.IsSoftware(name));
    }

    [Theory]
    [InlineData("Auto", "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("Auto", "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData("Auto", null, true)]   // the check could not name it: keep the picture a card would give
    [InlineData("On", "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("Off", "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Multisampling_is_left_out_only_for_a_software_rasteriser_or_when_asked(string mode, string? renderer, bool expected)
    {
        // On holds even for llvmpipe and Off even for a card; Auto goes by the name.
        Assert.Equal(expected, DesktopWindow.Multisample(Enum.Parse<MsaaMode>(mode), renderer));
    }

    /// <summary>
    /// Whether a line is the answer and whether it names a renderer are separate: "renderer:" alone
    /// is an answer with a null name.
    /// </summary>
    [Theory]
    [InlineData("renderer: llvmpipe (LLVM 15.0.6, 256 bits)", true, "llvmpipe (LLVM 15.0.6, 256 bits)")]
    [InlineData("renderer: Mesa Intel(R) Xe Graphics\r", true, "Mesa Intel(R) Xe Graphics")]
    [InlineData("renderer: ", true, null)] // a window opened on a driver that does not name itself
    [InlineData("renderer:", true, null)]
    [InlineData("WARNING: GLFW: something", false, null)]
    [InlineData("INFO: renderer: not at the start", false, null)]
    [InlineData("", false, null)]
    public void The_check_takes_the_childs_line_naming_the_renderer_as_its_answer(string line, bool answer, string? renderer)
    {
        // The tuple is evaluated from left to right, so named is set by the call before it is
        // read.
        Assert.Equal((answer, renderer), (GlProbe.IsAnswer(line, out var named), named));
    }
}
