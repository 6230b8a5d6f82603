using System.Text.Json;
using Brakmor.Shared.Battle;

namespace Brakmor.Shared.Tests;

public class BattleCodecTests
{
    const string MinusOne = "FFFFFFFFFFFFFFFFFF01";

    public static TheoryData<BattleMessage, string> WireForms => new()
    {
        { new PB_CB_StartGame(), "0400 4101" },
        { new PB_CB_GameplayPing { lag_frames = -1, fps = -1 }, $"1C00 4501 08{MinusOne} 1000 18{MinusOne}" },
        // The word is 1 | 3 << 1 | 100 << 5 | 90 << 21 | 3 << 30 = CB400C87.
        { Command.PackInto(new PB_UserCmdZip()), "0F00 6001 08879980DA0C 150000B442" },
        { new PB_PlayerTankSelect { confirmed = true }, "0800 4B01 0800 1001" },
        { new PB_PlayerTankSelect { player_id = 2, tank_data = new() { tank_id = 300 } }, "0D00 4B01 0802 1000 1A0308AC02" },
        { new PB_TankData { level = 0, parts_enhanced = [true, false] }, "0C00 3601 0800 1000 1801 1800" },
        { new PB_BC_LoginFailed { desc = "" }, "0600 3E01 0A00" },
        // A flare still in the air leaves out its speed and end; a bomb carries all it has.
        {
            new PB_BC_BombAbility { signals = [new() { aid = 1, leftframes = 2, max_leftframes = 3 }] },
            "1100 7801 120B 0801 3002 3803 4500000000"
        },
        {
            new PB_BC_AirraidAbility { bombs = [new() { aid = 2, origin = new(), unitDir = new() { y = -1 }, speed = 80 }] },
            "2F00 7101 0A29 0802 120F 0D00000000 1500000000 1D00000000 1A0F 0D00000000 15000080BF 1D00000000 250000A042"
        },
        {
            new PB_BC_GasAbility { gases = [new() { aid = 4, pos = new(), max_radius = 12, lifetime = 1 }] },
            "2400 7D01 0A1E 0804 120F 0D00000000 1500000000 1D00000000 1D00004041 2001 2800 3000"
        },
    };

    static PB_UserCmd Command => new()
    {
        mode = USERCMD_MODE.USERCMD_MODE_1,
        pid = 3,
        frame = 100,
        joystick_x = 90,
        joystick_y = 1,
        use_scope = true,
        gun_hor = 90,
    };

    [Theory, MemberData(nameof(WireForms))]
    public void Messages_have_their_proto2_bytes(BattleMessage message, string hex)
    {
        var packet = BattleCodec.Encode(message);

        Assert.Equal(hex.Replace(" ", ""), Convert.ToHexString(packet._bytes));
        Assert.Equivalent(message, BattleCodec.TryDecode(packet), strict: true);
    }

    [Fact]
    public void A_packed_command_unpacks_to_itself() =>
        Assert.Equivalent(Command, Command.PackInto(new PB_UserCmdZip()).Unpack());

    [Fact]
    public void Unknown_fields_survive_a_round_trip()
    {
        byte[] bytes = Convert.FromHexString("08004D010805782A");

        Assert.Equal(bytes, BattleCodec.Encode(BattleCodec.TryDecode(new NetPacket(bytes))!)._bytes);
    }

    [Fact]
    public void Presence_flags_stay_out_of_json() =>
        Assert.DoesNotContain("Specified", JsonSerializer.Serialize(new object[] { new PB_UserData(), new PB_TankData() }));

    [Fact]
    public void Every_message_decodes_from_an_empty_body_and_none_throws_on_noise()
    {
        var random = new Random(1);
        foreach (var id in Enum.GetValues<MsgType>().Except([MsgType.DEFAULT_ENUM_MSG, MsgType.MT_PB_BanTanks]))
        {
            byte[] header = [0, 0, .. NetPacket.ConverterLength((ushort)id)];
            Assert.Equal(id, BattleCodec.IdOf(BattleCodec.TryDecode(new NetPacket(header))!));
            for (int length = 1; length < 20; length++)
            {
                byte[] noise = random.GetItems<byte>([0, 1, 8, 10, 11, 13, 18, 26, 34, 127, 255], length);
                BattleCodec.TryDecode(new NetPacket([.. header, .. noise]));
            }
        }
    }

    [Fact]
    public void Typed_fields_read_back_and_one_that_does_not_fit_leaves_only_its_count()
    {
        var writer = new NetBitStream();
        writer.BeginWrite(301);
        writer.WriteBool(true);
        writer.WriteInt(-2);
        writer.WriteString("é");
        writer.WriteObject(new PB_PlayerLeave { player_id = 4 });
        writer.WriteString(new string('x', NetBitStream.max_body_length));
        writer.EncodeHeader();
        var packet = new NetPacket(writer);
        Assert.Equal("13002D01" + "31" + "FEFFFFFF" + "0200C3A9" + "02000804" + "00F0", Convert.ToHexString(packet._bytes));

        var reader = new NetBitStream();
        reader.BeginRead2(packet);
        Assert.Equal((true, -2, "é"), (reader.ReadBool(), reader.ReadInt(), reader.ReadString()));
        Assert.Equal((4, ""), (reader.ReadObject<PB_PlayerLeave>()!.player_id, reader.ReadString()));
    }

    [Fact]
    public void A_pose_delta_is_sign_and_magnitude_with_a_turret_that_wraps()
    {
        const ulong delta = 5 | 1ul << 8 | 255ul << 16 | 3ul << 39 | 1ul << 46 | 1ul << 53;
        var from = new PB_MoveState { x = 10, q_w = 1, gun_hor = 359.9f };
        var to = new PB_MoveState { x = 10, q_w = 1, gun_hor = 359.9f };
        PoseDelta.Apply(to, delta);

        Assert.Equal(9.99f, to.x, 1e-5f);
        Assert.Equal(0.51f, to.z, 1e-5f);
        Assert.Equal(-0.0006f, to.q_y, 1e-7f);
        Assert.Equal(0.1f, to.gun_hor, 1e-3f);
        Assert.True(PoseDelta.TryEncode(from, to, out ulong encoded));
        Assert.Equal(delta, encoded);

        to.z = 0.512f;
        Assert.False(PoseDelta.TryEncode(from, to, out _));
    }
}
