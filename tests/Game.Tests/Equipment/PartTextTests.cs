/*
 * Tests the text format that saves worn parts, in which an entry is a number, an underscore and a
 * part name, closed by a dot. Write and Read are generic over the part enum, so the same rules
 * serve rider and bike. Damaged input is checked by reading it and writing the result back.
 */
using RagdollRally.Equipment;

namespace Game.Tests.Equipment;

/// <summary>The worn texts of the save: written and read back, and damaged ones read as far as they make sense.</summary>
public class PartTextTests
{
    [Fact]
    public void A_worn_set_is_written_entry_by_entry_and_reads_back_the_same()
    {
        PartEntry<SkinID>[] worn = [new(3, SkinID.Head), new(3, SkinID.Neck), new(5, SkinID.Spine), new(12, SkinID.HandR)];
        string text = PartText.Write(worn);
        Assert.Equal("3_Head.3_Neck.5_Spine.12_HandR.", text);
        Assert.Equal(worn, PartText.Read<SkinID>(text));
        Assert.Equal([new PartEntry<BikeID>(2, BikeID.Wheel)], PartText.Read<BikeID>(PartText.Write(2, BikeID.Wheel)));
    }

    /// <summary>
    /// An entry with a bad or overflowing number is dropped, while one with an unknown name becomes
    /// None and keeps its number. Names are case-sensitive and a numeric name is refused, so 3_head
    /// and 3_13 both turn into 3_None.
    /// </summary>
    public static TheoryData<string?, string> Texts => new()
    {
        { null, "" },
        { "", "" },
        { "0_None", "0_None." },
        { "x_Head.", "" },
        { "3_Nope.", "3_None." },
        { "3_Head", "3_Head." },
        { "3_Head..4_Neck.", "3_Head.4_Neck." },
        { "Head.3_Spine.", "3_Spine." },
        { "_Head.", "" },
        { "3_.", "3_None." },
        { "3_head.", "3_None." },
        { "3_13.", "3_None." },
        { "99999999999_Head.7_Neck.", "7_Neck." },
        { "-2_Head.", "-2_Head." },
    };

    [Theory, MemberData(nameof(Texts))]
    public void A_damaged_text_reads_what_makes_sense_and_drops_the_rest(string? stored, string read)
    {
        Assert.Equal(read, PartText.Write(PartText.Read<SkinID>(stored)));
    }
}
