using System.Security.Cryptography;

namespace Brakmor.Shared.Battle;

/// <summary>The challenge that opens a TCP link, and its answer.</summary>
/// <remarks>It tells a game client from a stray connection. It holds no secret and proves no identity.</remarks>
public static class TcpGreeting
{
    public const int KHeaderLen = 6;
    public const int KPublicKeyLen = 4;
    public const int ChallengeLength = KHeaderLen + KPublicKeyLen;
    public const int AnswerLength = TagLength + NonceLength + ProofLength;

    const int TagLength = 2;
    const int NonceLength = 8;
    const int ProofLength = 8;

    static ReadOnlySpan<byte> Header => "BRAKMR"u8;
    static ReadOnlySpan<byte> Tag => "BK"u8;

    public static byte[] Challenge() => [.. Header, .. RandomNumberGenerator.GetBytes(KPublicKeyLen)];

    public static byte[] Answer(ReadOnlySpan<byte> challenge) =>
        Answer(challenge, RandomNumberGenerator.GetBytes(NonceLength));

    public static bool IsAnswer(ReadOnlySpan<byte> challenge, ReadOnlySpan<byte> answer) =>
        answer.Length == AnswerLength && answer.SequenceEqual(Answer(challenge, answer.Slice(TagLength, NonceLength)));

    static byte[] Answer(ReadOnlySpan<byte> challenge, ReadOnlySpan<byte> nonce)
    {
        byte[] digest = SHA256.HashData([.. nonce, .. challenge[KHeaderLen..]]);
        return [.. Tag, .. nonce, .. digest.AsSpan(0, ProofLength)];
    }
}
