/*
 * Checks that battle records survive encoding, decoding and reuse through the object pools.
 * Frame() supplies a small nested message, BattleCodec gives the reference bytes, and
 * ProtoBufSerializer, BattleNetStream and ProtoFactory are compared against it. The serializer is
 * a shared singleton that the constructor starts before each test. Recycling empties a record in
 * place, so expected values come from a fresh Frame() rather than from a record already returned.
 */
using ProtoBuf;
using ProtoBuf.Meta;

namespace Brakmor.TankScript.Tests;

public class BattleMessagePoolTests
{
    public BattleMessagePoolTests() => ProtoBufSerializer.Instance.Start();

    /// <summary>
    /// Builds a new tree on each call, with a different nested record in each user state, so that
    /// one recycled copy cannot alter another comparison. The top bit in zip_ms checks that all 64
    /// bits survive.
    /// </summary>
    static PB_UserStates Frame() => new()
    {
        frame = 7,
        userstates =
        [
            new() { pid = 1, ms = new() { x = 1, gun_hor = 90 } },
            new() { pid = 2, zip_ms = new() { ms = 1ul << 63 } },
            new() { pid = 3, fire = new() { origin = new() { x = -2 }, unitDir = new() { z = 1 } } },
        ],
    };

    [Fact]
    public void Pooled_records_have_the_same_bytes_as_the_server_and_read_back_whole()
    {
        var packet = BattleCodec.Encode(Frame());
        var pooled = ProtoBufSerializer.Build((ushort)MsgType.MT_PB_UserStates, Frame());

        Assert.Equal(Convert.ToHexString(packet._bytes), Convert.ToHexString(pooled._bytes));
        Assert.Equivalent(Frame(), BattleNetStream.DeserializeEX<PB_UserStates>(packet), strict: true);
    }

    [Fact]
    public void A_pose_is_reached_by_field_number_and_unknown_numbers_are_left_alone()
    {
        var pose = new PB_MoveState { x = 1, q_w = 0.5f, gun_hor = 270 };
        var access = MoveStateDecorator.Instance;

        access.SetValue(pose, 12f, 3);
        access.SetValue(pose, 99f, 9);

        // Field 3 took the new value, field 2 was never set and reads 0, and field 9 is unknown:
        // writing 99 to it changed nothing and reading it gives null.
        Assert.Equal(new object?[] { 1f, 0f, 12f, 0.5f, 270f, null },
            new[] { 1, 2, 3, 4, 8, 9 }.Select(field => access.GetValue(pose, field)));
        // A record of another type gives null instead of a cast failure, even though field 1 is a
        // number the pose decorator knows.
        Assert.Null(access.GetValue(new PB_Vec3(), 1));
        Assert.Equal(-2f, Vec3Decorator.Instance.GetValue(new PB_Vec3 { y = -2 }, 2));
    }

    [Fact]
    public void A_recycled_frame_returns_its_whole_tree_cleared_to_the_pools()
    {
        var states = BattleNetStream.DeserializeEX<PB_UserStates>(BattleCodec.Encode(Frame()));
        // Kept before recycling, since the list is emptied and the nested record could not be
        // reached afterwards to show it was cleared too.
        var held = states.userstates[0];

        ProtoFactory.Recycle(states);

        Assert.Empty(states.userstates);
        Assert.Equal((0, null), (held.pid, held.ms));
        // Decoding again may draw on the recycled records, so any value left in them would show up
        // in the strict comparison.
        var again = BattleNetStream.DeserializeEX<PB_UserStates>(BattleCodec.Encode(Frame()));
        Assert.Equivalent(Frame(), again, strict: true);
    }

    [Fact]
    public void A_recycled_command_keeps_its_mode_and_its_ability_loses_the_old_parameter()
    {
        var ability = ProtoFactory.Get<PB_AbilityCmd>();
        ability.param = 40;
        var fire = new PB_FireCmd();
        var cmd = new PB_UserCmd { mode = USERCMD_MODE.USERCMD_MODE_1, pid = 3, fire = fire, ability = ability };

        ProtoFactory.Recycle(cmd);

        // mode is the exception to clearing: it keeps its value while pid returns to 0 and the
        // nested records are detached.
        Assert.Equal((USERCMD_MODE.USERCMD_MODE_1, 0, null, null), (cmd.mode, cmd.pid, cmd.fire, cmd.ability));
        Assert.False(ability.paramSpecified);
        // The lookup by Type yields null for this record, while the generic Get still supplies an
        // instance, so callers of the first form must handle null.
        Assert.Null(ProtoFactory.Get(typeof(PB_BC_PlayerDead)));
        Assert.NotNull(ProtoFactory.Get<PB_BC_PlayerDead>());
        // A copy holds what the record holds and shares none of its nested records.
        var original = new PB_UserCmd { mode = USERCMD_MODE.USERCMD_MODE_1, pid = 7, ability = new PB_AbilityCmd { param = 25 } };
        var copy = Assert.IsType<PB_UserCmd>(ProtoFactory.DeepCopy(original));
        Assert.NotSame(original.ability, copy.ability);
        Assert.Equal((USERCMD_MODE.USERCMD_MODE_1, 7, 25), (copy.mode, copy.pid, copy.ability!.param));
        Assert.Null(ProtoFactory.DeepCopy("not a record"));
    }

    [Fact]
    public void A_packed_command_goes_out_with_the_hand_worked_bytes()
    {
        var cmd = new PB_UserCmd
        {
            mode = USERCMD_MODE.USERCMD_MODE_1,
            pid = 3,
            frame = 100,
            joystick_x = 90,
            joystick_y = 1,
            use_scope = true,
            gun_hor = 90,
        };
        var buffer = BattleNetStream.GetSendBuffer((ushort)MsgType.MT_PB_UserCmdZip, cmd.PackInto(new()));

        // 0F00 is the total length, 15 bytes with the header, and 6001 the message id, both low
        // byte first. The body is a varint that packs several fields into one number, followed by
        // 90 as a little-endian float (0000B442). The buffer is cut to GetSendBufferLength because
        // the array may be longer than the message.
        Assert.Equal("0F00600108879980DA0C150000B442",
            Convert.ToHexString(buffer, 0, BattleNetStream.GetSendBufferLength()));
    }

    [Fact]
    public void The_pools_work_whatever_used_the_default_model_for_the_same_records_before()
    {
        BattleMessage[] records = [Frame(), new PB_UserCmd { fire = new(), ability = new() }, new PB_UserCmdZip(),
            new PB_MoveStateZip(), new PB_Vec3()];
        // Running each record through the default model first makes protobuf-net prepare these
        // types there, before the pooled serializer is set up again.
        foreach (var record in records)
        {
            using var bytes = new MemoryStream();
            RuntimeTypeModel.Default.Serialize(bytes, record);
            bytes.Position = 0;
            RuntimeTypeModel.Default.Deserialize(bytes, null, record.GetType());
        }
        // The constructor has already started an instance, so it is disposed and released before
        // Start; the new one is then built after the default model was used.
        ProtoBufSerializer.Instance.Dispose();
        ProtoBufSerializer.Release();
        ProtoBufSerializer.Instance.Start();

        var packet = BattleCodec.Encode(Frame());
        var first = ProtoBufSerializer.Decode<PB_UserStates>(packet);
        ProtoFactory.Recycle(first);

        Assert.Equal(Convert.ToHexString(packet._bytes),
            Convert.ToHexString(ProtoBufSerializer.Build((ushort)MsgType.MT_PB_UserStates, Frame())._bytes));
        // The very object recycled above must come back, which shows that the rebuilt serializer
        // and the factory still share a working pool.
        Assert.Same(first, ProtoFactory.Get<PB_UserStates>());
        Assert.Equivalent(Frame(), BattleNetStream.DeserializeEX<PB_UserStates>(packet), strict: true);
    }
}
