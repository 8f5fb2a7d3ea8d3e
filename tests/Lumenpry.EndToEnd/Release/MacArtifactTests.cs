/*
 * Checks the two Mac zips of the release without running them: the bundle's Info.plist, the CPU
 * and signature of its binaries, the icon, the content, the licences and the checksums. One theory
 * covers both targets, with the expected CPU and the need for a signature as its data. The program
 * and the icon are found through the names in the plist, so a plist that points at a missing file
 * fails the test.
 */
using System.Buffers.Binary;
using System.Runtime.Versioning;
using System.Xml.Linq;

namespace Lumenpry.EndToEnd.Release;

// The release is made and checked on Linux.
[UnsupportedOSPlatform("windows")]
[Collection(ReleaseCollection.Name)]
public sealed class MacArtifactTests(ReleaseArtifacts artifacts)
{
    private const uint MachO64 = 0xFEEDFACF;
    private const uint CodeSignature = 0x1D;

    /// <summary>The CPU a Mach-O file is built for, and whether it carries a code signature (which Apple silicon needs to run it).</summary>
    private static (int Cpu, bool Signed) MachOOf(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.Equal(MachO64, BinaryPrimitives.ReadUInt32LittleEndian(bytes));
        // A 64-bit Mach-O header is 32 bytes long, with the CPU type at 4 and the number of load
        // commands at 16; the commands start right behind it.
        int cpu = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        int commands = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(16));
        bool signed = false;
        for (int i = 0, at = 32; i < commands; i++)
        {
            signed |= BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at)) == CodeSignature;
            // Each load command begins with its type and its whole size, four bytes each, so a
            // 24-byte command at 32 puts the next one at 56.
            at += BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
        }
        return (cpu, signed);
    }

    /// <summary>
    /// A plist writes a key and its value as neighbouring elements, so the value is the element
    /// right after the key. Single throws when the key is missing or occurs twice.
    /// </summary>
    private static string Value(XDocument plist, string key) =>
        plist.Descendants("key").Single(k => k.Value == key).ElementsAfterSelf().First().Value;

    /// <summary>Apple silicon runs only signed code (an ad-hoc signature will do); Intel Macs run unsigned code too.</summary>
    [Theory]
    [InlineData("osx-x64", 0x01000007, false)]
    [InlineData("osx-arm64", 0x0100000C, true)]
    public void The_zip_holds_an_app_bundle_with_its_info_icon_program_content_licences_and_checksums(string rid, int cpu, bool signed)
    {
        string app = Path.Combine(UnpackedArtifact.Unzip(artifacts.Artifact(rid, "zip"), artifacts.EmptyFolder(rid)), "Lumenpry.app");
        string contents = Path.Combine(app, "Contents");

        var plist = XDocument.Load(Path.Combine(contents, "Info.plist"));
        Assert.Equal("APPL", Value(plist, "CFBundlePackageType"));
        Assert.Equal(artifacts.Version, Value(plist, "CFBundleShortVersionString"));
        Assert.Equal(artifacts.Version, Value(plist, "CFBundleVersion"));
        string program = Path.Combine(contents, "MacOS", Value(plist, "CFBundleExecutable"));
        Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.OtherExecute), "the program is not executable");
        foreach (var code in new[] { program, Path.Combine(contents, "MacOS", "libraylib.dylib"), Path.Combine(contents, "MacOS", "libcoreclr.dylib") })
        {
            var (codeCpu, codeSigned) = MachOOf(code);
            Assert.Equal(cpu, codeCpu);
            // Only a missing signature on a target that needs one fails; a signed Intel binary
            // passes too.
            if (signed) Assert.True(codeSigned, $"{code} is not signed");
        }
        var icon = File.ReadAllBytes(Path.Combine(contents, "Resources", Value(plist, "CFBundleIconFile")));
        Assert.Equal("icns"u8.ToArray(), icon[..4]);
        // An icns file states its own total length, header included, in big-endian order, so a
        // truncated icon fails here.
        Assert.Equal(icon.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icon.AsSpan(4)));
        UnpackedArtifact.AssertContentIn(Path.Combine(contents, "MacOS"));
        UnpackedArtifact.AssertLicencesIn(Path.Combine(contents, "Resources", "licences"));
        UnpackedArtifact.AssertChecksumsMatch(contents, Path.Combine(contents, "Resources", "SHA256SUMS"));
    }
}
