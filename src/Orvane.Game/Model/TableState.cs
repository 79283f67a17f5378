using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Orvane.Game.Model;

/// <summary>
/// The table as a value: every ball's position, velocity and angular velocity and whether it is on the table, in
/// plain arrays. Ball 0 is the cue ball, 1 … 21 the object balls by number (pool 1–15, snooker reds 1–15 and the
/// colours 16–21). Copying it allocates nothing (<see cref="CopyTo"/>); equality and the hash are bit for bit.
/// </summary>
public sealed class TableState : IEquatable<TableState>
{
    public const int BallCount = 22;

    public const int CueBall = 0;

    /// <summary>x, y, z of each ball, three to a ball.</summary>
    public readonly double[] Position = new double[BallCount * 3];

    public readonly double[] Velocity = new double[BallCount * 3];

    /// <summary>The spin a ball carries, in the game's own spin model (zero for a ball at rest).</summary>
    public readonly double[] AngularVelocity = new double[BallCount * 3];

    public readonly bool[] OnTable = new bool[BallCount];

    public Vector3 PositionOf(int ball) => Read(Position, ball);

    public Vector3 VelocityOf(int ball) => Read(Velocity, ball);

    public Vector3 AngularVelocityOf(int ball) => Read(AngularVelocity, ball);

    /// <summary>Puts a ball on the table where it stands, still.</summary>
    public void Place(int ball, Vector3 position) => Set(ball, position, Vector3.Zero, Vector3.Zero);

    public void Set(int ball, Vector3 position, Vector3 velocity, Vector3 angularVelocity)
    {
        Write(Position, ball, position);
        Write(Velocity, ball, velocity);
        Write(AngularVelocity, ball, angularVelocity);
        OnTable[ball] = true;
    }

    /// <summary>Takes a ball off the table (potted, or not in this mode's rack); it keeps no motion.</summary>
    public void Remove(int ball)
    {
        for (int k = 0; k < 3; k++)
        {
            Position[ball * 3 + k] = 0;
            Velocity[ball * 3 + k] = 0;
            AngularVelocity[ball * 3 + k] = 0;
        }
        OnTable[ball] = false;
    }

    public void CopyTo(TableState other)
    {
        Position.CopyTo(other.Position, 0);
        Velocity.CopyTo(other.Velocity, 0);
        AngularVelocity.CopyTo(other.AngularVelocity, 0);
        OnTable.CopyTo(other.OnTable, 0);
    }

    public TableState Clone()
    {
        var copy = new TableState();
        CopyTo(copy);
        return copy;
    }

    /// <summary>Every ball on the table moves slower than <paramref name="speed"/>.</summary>
    public bool AtRest(double speed)
    {
        for (int ball = 0; ball < BallCount; ball++)
        {
            if (OnTable[ball] && VelocityOf(ball).Length() >= speed)
                return false;
        }
        return true;
    }

    public bool Equals(TableState? other) =>
        other is not null && OnTable.AsSpan().SequenceEqual(other.OnTable) && SameBits(Position, other.Position)
        && SameBits(Velocity, other.Velocity) && SameBits(AngularVelocity, other.AngularVelocity);

    public override bool Equals(object? obj) => Equals(obj as TableState);

    public override int GetHashCode() => (int)StableHash();

    /// <summary>A hash that is the same in every process and on every run (FNV-1a over the bits), for records kept or compared across runs.</summary>
    public ulong StableHash()
    {
        ulong hash = 14695981039346656037UL;
        for (int ball = 0; ball < BallCount; ball++)
        {
            hash = Mix(hash, OnTable[ball] ? 1UL : 0UL);
            for (int k = 0; k < 3; k++)
            {
                hash = Mix(hash, (ulong)BitConverter.DoubleToInt64Bits(Position[ball * 3 + k]));
                hash = Mix(hash, (ulong)BitConverter.DoubleToInt64Bits(Velocity[ball * 3 + k]));
                hash = Mix(hash, (ulong)BitConverter.DoubleToInt64Bits(AngularVelocity[ball * 3 + k]));
            }
        }
        return hash;
    }

    internal static ulong Mix(ulong hash, ulong value)
    {
        for (int b = 0; b < 8; b++)
        {
            hash ^= (value >> (8 * b)) & 0xff;
            hash *= 1099511628211UL;
        }
        return hash;
    }

    /// <summary>A ball's name in a scenario file: "cue" or its number.</summary>
    public static string NameOf(int ball) => ball == CueBall ? "cue" : ball.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The table as a scenario file writes it: each ball on the table by its name, as [x, y, z] when it is still, or
    /// [x, y, z, vx, vy, vz, wx, wy, wz] when it moves or spins; balls off the table are left out.
    /// </summary>
    public void WriteJson(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        for (int ball = 0; ball < BallCount; ball++)
        {
            if (!OnTable[ball])
                continue;
            json.WriteStartArray(NameOf(ball));
            bool still = true;
            for (int k = 0; k < 3; k++)
                still &= Velocity[ball * 3 + k] == 0 && AngularVelocity[ball * 3 + k] == 0;
            for (int k = 0; k < 3; k++)
                json.WriteNumberValue(Position[ball * 3 + k]);
            if (!still)
            {
                for (int k = 0; k < 3; k++)
                    json.WriteNumberValue(Velocity[ball * 3 + k]);
                for (int k = 0; k < 3; k++)
                    json.WriteNumberValue(AngularVelocity[ball * 3 + k]);
            }
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
            WriteJson(json);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads what <see cref="WriteJson"/> writes; a <see cref="FormatException"/> names the entry at fault.</summary>
    public static TableState FromJson(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw new FormatException($"a table must be an object of balls, not {json.ValueKind}");
        var table = new TableState();
        foreach (var entry in json.EnumerateObject())
        {
            int ball = BallOf(entry.Name);
            if (table.OnTable[ball])
                throw new FormatException($"ball \"{entry.Name}\" is on the table twice");
            if (entry.Value.ValueKind != JsonValueKind.Array || entry.Value.GetArrayLength() is not (3 or 9))
                throw new FormatException($"ball \"{entry.Name}\" must be [x, y, z] or [x, y, z, vx, vy, vz, wx, wy, wz]");
            var values = new double[9];
            int i = 0;
            foreach (var number in entry.Value.EnumerateArray())
            {
                if (number.ValueKind != JsonValueKind.Number || !number.TryGetDouble(out double value) || !double.IsFinite(value))
                    throw new FormatException($"ball \"{entry.Name}\" holds {number.GetRawText()}, not a finite number");
                values[i++] = value;
            }
            table.OnTable[ball] = true;
            for (int k = 0; k < 3; k++)
            {
                table.Position[ball * 3 + k] = values[k];
                table.Velocity[ball * 3 + k] = values[3 + k];
                table.AngularVelocity[ball * 3 + k] = values[6 + k];
            }
        }
        return table;
    }

    public static TableState FromJson(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return FromJson(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not a table: {e.Message}", e);
        }
    }

    private static int BallOf(string name)
    {
        if (name == "cue")
            return CueBall;
        if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out int ball) && ball is >= 1 and < BallCount)
            return ball;
        throw new FormatException($"\"{name}\" is not a ball (\"cue\" or 1 to {BallCount - 1})");
    }

    private static Vector3 Read(double[] values, int ball) =>
        new((float)values[ball * 3], (float)values[ball * 3 + 1], (float)values[ball * 3 + 2]);

    private static void Write(double[] values, int ball, Vector3 v)
    {
        values[ball * 3] = v.X;
        values[ball * 3 + 1] = v.Y;
        values[ball * 3 + 2] = v.Z;
    }

    private static bool SameBits(double[] a, double[] b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            if (BitConverter.DoubleToInt64Bits(a[i]) != BitConverter.DoubleToInt64Bits(b[i]))
                return false;
        }
        return true;
    }
}
