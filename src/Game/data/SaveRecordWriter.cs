/*
 * Turns a UserData or GameSaveData into the bytes of one object stream, entirely in memory. Encode
 * picks the layout by the record's type, and each layout writes the root with its member values
 * first, then the objects those values refer to by id, then the end marker. StreamBuilder owns the
 * buffer and writes the single records, while CryptHolders remembers which class layouts are
 * already in the stream. Nothing checks that ids, member lists and values agree, so those three
 * must be changed together and kept in step with the names SaveRecordReader looks up.
 */
using System.Text;
using AppDefines;

namespace ThirteenHands.Data;

/// <summary>
/// Writes our two records as a standard MS-NRBF stream, the same layout the .NET binary serializer
/// produced for earlier releases: header, library, the root class with members and types, then
/// every referenced object (masked holders, lists and their arrays), then the message end.
/// </summary>
internal static class SaveRecordWriter
{
    // The library name is informational only; readers (ours included) ignore it. Naming our own
    // assembly, as the standard serializer does, keeps the files identical to what it writes.
    internal static readonly string LibraryName = typeof(UserData).Assembly.FullName!;
    private const string CoreLib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    /// <summary>
    /// Used both as the member's type in the root and as the name in the list's own record. The
    /// reader compares the generic definition and the argument's full name, so a change to either
    /// part makes it reject the list, while the assembly part is not compared.
    /// </summary>
    internal const string IntListType = "System.Collections.Generic.List`1[[System.Int32, " + CoreLib + "]]";
    internal const string StringListType = "System.Collections.Generic.List`1[[System.String, " + CoreLib + "]]";

    /// <summary>
    /// The root and the library take 1 and 2, so both layouts number their other objects from 3.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;

    /// <summary>
    /// The first byte of a record, telling a decoder how to parse what follows. The values belong
    /// to the stream format and must not be renumbered.
    /// </summary>
    private enum Rec : byte
    {
        SerializedStreamHeader = 0,
        ClassWithId = 1,
        SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ArraySinglePrimitive = 15,
        ArraySingleString = 17,
    }

    /// <summary>
    /// How a member's value is stored. It also decides which extra type information MemberTypes
    /// must write for that member.
    /// </summary>
    private enum BinType : byte { Primitive = 0, SystemClass = 3, Class = 4, StringArray = 6, PrimitiveArray = 7 }

    private enum Prim : byte { Boolean = 1, Int32 = 8, Int64 = 9, Single = 11 }

    /// <summary>One member's name and its binary type with the additional type information.</summary>
    private readonly record struct Member(string Name, BinType Type, Prim Primitive = 0, string? ClassName = null);

    /// <summary>The bytes of a record; one the reader would refuse (too many bytes, too long a list) throws <see cref="SaveRecordTooLargeException"/>.</summary>
    public static byte[] Encode(object record)
    {
        // The typed pattern variables select the Encode overload for the concrete record, so these
        // calls do not come back to this method.
        byte[] bytes = record switch
        {
            UserData u => Encode(u),
            GameSaveData g => Encode(g),
            null => throw new ArgumentNullException(nameof(record)),
            _ => throw new ArgumentException($"Not a save record: {record.GetType().FullName}", nameof(record)),
        };
        // Measured on the stream alone. The reader's limit for a whole file is larger by
        // SaveChecksum.Length, so a stream of exactly MaxBytes still loads once its check is
        // appended.
        if (bytes.Length > SaveRecordReader.MaxBytes)
            throw new SaveRecordTooLargeException($"{bytes.Length} bytes is over the limit of {SaveRecordReader.MaxBytes}");
        return bytes;
    }

    /// <summary>
    /// Uses the same bound as the reader's storage check: 65536 entries pass, 65537 throw. It
    /// throws in the middle of building the stream, which is harmless because only the memory
    /// buffer has been written.
    /// </summary>
    private static void CheckLength(int count)
    {
        if (count > SaveRecordReader.MaxListLength)
            throw new SaveRecordTooLargeException($"a list of {count} entries is over the limit of {SaveRecordReader.MaxListLength}");
    }

    public static byte[] Encode(UserData u)
    {
        using var w = new StreamBuilder();
        w.Start();
        // Ids are handed out in the order the referenced objects follow the root.
        const int clearList = 3, firstHolder = 4, gotList = 14, clearItems = 15, gotItems = 16;
        // The values after this header carry no names, so their order must be exactly the order of
        // this list. The reader then finds them by these names.
        w.ClassHeader(RootId, "AppDefines.UserData",
        [
            new("List_ClearTurnStage", BinType.SystemClass, ClassName: IntListType),
            ClassMember("Max_Infinity", "AppDefines.Crypt_Int"),
            ClassMember("LV_HP", "AppDefines.Crypt_Int"),
            ClassMember("LV_GUARD", "AppDefines.Crypt_Int"),
            ClassMember("LV_RECOVERY", "AppDefines.Crypt_Int"),
            ClassMember("GOLD", "AppDefines.Crypt_Long"),
            ClassMember("GOLD_ACCRUE", "AppDefines.Crypt_Long"),
            ClassMember("Count_PlayStage", "AppDefines.Crypt_Int"),
            ClassMember("MatchWin_BestStreak", "AppDefines.Crypt_Int"),
            ClassMember("MatchWin_Streak", "AppDefines.Crypt_Int"),
            ClassMember("MatchWin_Total", "AppDefines.Crypt_Int"),
            new("List_GotItem", BinType.SystemClass, ClassName: StringListType),
        ]);
        w.Reference(clearList);
        // Ten holders, ids 4 to 13, one for each member between the two lists.
        for (int id = firstHolder; id < gotList; id++) w.Reference(id);
        w.Reference(gotList);

        w.IntList(clearList, clearItems, u.List_ClearTurnStage);
        var holders = new CryptHolders(w);
        // Each id must equal the member's place in the header plus 2: GOLD is the sixth member, so
        // it is 8. Swapping two ids of the same class would still decode, but with the values in
        // the wrong members.
        holders.Int(4, u.Max_Infinity);
        holders.Int(5, u.LV_HP);
        holders.Int(6, u.LV_GUARD);
        holders.Int(7, u.LV_RECOVERY);
        holders.Long(8, u.GOLD);
        holders.Long(9, u.GOLD_ACCRUE);
        holders.Int(10, u.Count_PlayStage);
        holders.Int(11, u.MatchWin_BestStreak);
        holders.Int(12, u.MatchWin_Streak);
        holders.Int(13, u.MatchWin_Total);
        w.StringList(gotList, gotItems, u.List_GotItem);
        w.IntArray(clearItems, u.List_ClearTurnStage);
        // Strings take ids from 17 upward, one for each non-null entry. They come last because
        // their number varies, so three strings use 17, 18 and 19 without colliding with a fixed
        // id.
        w.StringArray(gotItems, 17, u.List_GotItem);
        return w.Finish();
    }

    /// <summary>
    /// Unlike UserData, this root mixes references with plain numbers stored in place, so only the
    /// two holders, the card list and its array need ids.
    /// </summary>
    public static byte[] Encode(GameSaveData g)
    {
        using var w = new StreamBuilder();
        w.Start();
        const int huntMob = 3, huntStart = 4, cardList = 5, cardItems = 6;
        w.ClassHeader(RootId, "AppDefines.GameSaveData",
        [
            ClassMember("HuntMob", "AppDefines.Crypt_Int"),
            ClassMember("HuntStartMob", "AppDefines.Crypt_Int"),
            new("TotalTurn", BinType.Primitive, Prim.Int32),
            new("HP", BinType.Primitive, Prim.Single),
            new("NowStageNum", BinType.Primitive, Prim.Int32),
            new("NowStageKill", BinType.Primitive, Prim.Int32),
            new("isRevive", BinType.Primitive, Prim.Boolean),
            new("NowCardList", BinType.SystemClass, ClassName: IntListType),
            new("NowMobLeftAtkTime", BinType.Primitive, Prim.Single),
            new("NowMobHP", BinType.Primitive, Prim.Single),
        ]);
        w.Reference(huntMob);
        w.Reference(huntStart);
        // Plain values go in with no record byte or id. The property's type chooses the Write
        // overload and so the width, which must match the Prim declared above: four bytes for
        // Int32 and Single, one for Boolean.
        w.Out.Write(g.TotalTurn);
        w.Out.Write(g.HP);
        w.Out.Write(g.NowStageNum);
        w.Out.Write(g.NowStageKill);
        w.Out.Write(g.isRevive);
        w.Reference(cardList);
        w.Out.Write(g.NowMobLeftAtkTime);
        w.Out.Write(g.NowMobHP);

        var holders = new CryptHolders(w);
        holders.Int(huntMob, g.HuntMob);
        holders.Int(huntStart, g.HuntStartMob);
        w.IntList(cardList, cardItems, g.NowCardList);
        w.IntArray(cardItems, g.NowCardList);
        return w.Finish();
    }

    private static Member ClassMember(string name, string className) => new(name, BinType.Class, ClassName: className);

    /// <summary>Writes masked holders; the first of each class carries the member list, later ones point at it.</summary>
    private sealed class CryptHolders(StreamBuilder w)
    {
        /// <summary>
        /// The id of the first holder written of each class. Zero means none yet, which works
        /// because holder ids start at 3.
        /// </summary>
        private int intClassId, longClassId;

        public void Int(int id, Crypt_Int? c)
        {
            // The root already refers to this id and the reader requires an object there, so a
            // null stops the save instead of producing a stream that cannot be loaded.
            if (c == null) throw new ArgumentException("A masked holder of the record is null.");
            if (intClassId == 0)
            {
                // In UserData, holder 4 carries the Crypt_Int layout and holders 5, 6, 7 and 10 to
                // 13 name 4 as their layout. Holder 8 does the same for Crypt_Long, and 9 names 8.
                intClassId = id;
                w.ClassHeader(id, "AppDefines.Crypt_Int",
                    [new("_number", BinType.Primitive, Prim.Int32), new("rnd_crypt", BinType.Primitive, Prim.Int32)]);
            }
            else w.ClassWithId(id, intClassId);
            // The masked value and its mask are stored as they are, in the order of _number and
            // rnd_crypt. The reader hands the same pair to FromStored, so nothing is unmasked on
            // the way.
            w.Out.Write(c.MaskedValue);
            w.Out.Write(c.Mask);
        }

        public void Long(int id, Crypt_Long? c)
        {
            if (c == null) throw new ArgumentException("A masked holder of the record is null.");
            if (longClassId == 0)
            {
                longClassId = id;
                w.ClassHeader(id, "AppDefines.Crypt_Long",
                    [new("_number", BinType.Primitive, Prim.Int64), new("rnd_crypt", BinType.Primitive, Prim.Int64)]);
            }
            else w.ClassWithId(id, longClassId);
            w.Out.Write(c.MaskedValue);
            w.Out.Write(c.Mask);
        }
    }

    /// <summary>
    /// Methods append at the current position and never go back, so the call order is the stream
    /// order. Start must come first and Finish last.
    /// </summary>
    private sealed class StreamBuilder : IDisposable
    {
        private readonly MemoryStream buffer = new(512);
        public BinaryWriter Out { get; }

        public StreamBuilder() => Out = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true);

        public void Dispose()
        {
            Out.Dispose();
            buffer.Dispose();
        }

        public void Start()
        {
            Out.Write((byte)Rec.SerializedStreamHeader);
            Out.Write(RootId);
            Out.Write(-1); // header id
            Out.Write(1);  // major version
            Out.Write(0);  // minor version
            // The library record precedes the classes because their headers refer to it by
            // LibraryId.
            Out.Write((byte)Rec.BinaryLibrary);
            Out.Write(LibraryId);
            Out.Write(LibraryName);
        }

        public byte[] Finish()
        {
            Out.Write((byte)Rec.MessageEnd);
            Out.Flush();
            // Copies only the bytes written, not the buffer's spare capacity, and the copy
            // outlives the builder's disposal.
            return buffer.ToArray();
        }

        /// <summary>A class of our library, with its member names and types; the values follow.</summary>
        public void ClassHeader(int id, string className, Member[] members)
        {
            Out.Write((byte)Rec.ClassWithMembersAndTypes);
            ClassInfo(id, className, members);
            MemberTypes(members);
            Out.Write(LibraryId);
        }

        /// <summary>
        /// Carries no names or types: the decoder takes them from the object metadataId, which must
        /// already be in the stream. The values that follow must have that object's order and
        /// types.
        /// </summary>
        public void ClassWithId(int id, int metadataId)
        {
            Out.Write((byte)Rec.ClassWithId);
            Out.Write(id);
            Out.Write(metadataId);
        }

        public void Reference(int id)
        {
            Out.Write((byte)Rec.MemberReference);
            Out.Write(id);
        }

        /// <summary>
        /// Writes the list object only. Its elements follow later through IntArray, which must be
        /// called with the same itemsId and the same list, or the size and the storage disagree.
        /// The null check here also covers that later call.
        /// </summary>
        public void IntList(int id, int itemsId, List<int>? list)
        {
            if (list == null) throw new ArgumentException("A list of the record is null.");
            SystemListHeader(id, IntListType, new Member("_items", BinType.PrimitiveArray, Prim.Int32));
            ListValues(itemsId, list.Count);
        }

        public void StringList(int id, int itemsId, List<string>? list)
        {
            if (list == null) throw new ArgumentException("A list of the record is null.");
            SystemListHeader(id, StringListType, new Member("_items", BinType.StringArray));
            ListValues(itemsId, list.Count);
        }

        public void IntArray(int id, List<int> values)
        {
            CheckLength(values.Count);
            Out.Write((byte)Rec.ArraySinglePrimitive);
            Out.Write(id);
            Out.Write(values.Count);
            // The element type is given once, then the values follow as bare four-byte integers. A
            // list of 7 and 9 takes 18 bytes: 1 for the record, 4 for the id, 4 for the length, 1
            // for the type and 8 for the values.
            Out.Write((byte)Prim.Int32);
            foreach (var v in values) Out.Write(v);
        }

        /// <summary>A string array; each string gets its own object id starting at <paramref name="firstStringId"/>.</summary>
        public void StringArray(int id, int firstStringId, List<string> values)
        {
            CheckLength(values.Count);
            Out.Write((byte)Rec.ArraySingleString);
            Out.Write(id);
            Out.Write(values.Count);
            int next = firstStringId;
            foreach (var s in values)
            {
                // A null fills its slot without using an id: "a", null, "b" starting at 17 gives
                // "a" 17 and "b" 18. The array length still counts all three.
                if (s == null)
                {
                    Out.Write((byte)Rec.ObjectNull);
                    continue;
                }
                Out.Write((byte)Rec.BinaryObjectString);
                Out.Write(next++);
                Out.Write(s);
            }
        }

        private void SystemListHeader(int id, string typeName, Member items)
        {
            // ListValues writes its three values in this order. A system class record ends after
            // its types, with no library id, unlike ClassHeader.
            Member[] members = [items, new("_size", BinType.Primitive, Prim.Int32), new("_version", BinType.Primitive, Prim.Int32)];
            Out.Write((byte)Rec.SystemClassWithMembersAndTypes);
            ClassInfo(id, typeName, members);
            MemberTypes(members);
        }

        // _items holds exactly the elements; the change counter is not kept.
        private void ListValues(int itemsId, int count)
        {
            Reference(itemsId);
            Out.Write(count);
            Out.Write(0);
        }

        private void ClassInfo(int id, string className, Member[] members)
        {
            Out.Write(id);
            Out.Write(className);
            Out.Write(members.Length);
            foreach (var m in members) Out.Write(m.Name);
        }

        private void MemberTypes(Member[] members)
        {
            // All type bytes come first, then the extra information in the same order, so the two
            // loops cannot be merged. For an integer list that is 7, 0, 0 and then 8, 8, 8.
            foreach (var m in members) Out.Write((byte)m.Type);
            foreach (var m in members)
            {
                // StringArray has no case because its type byte says everything. A new BinType
                // that needs extra information must get one here, or the decoder misreads all that
                // follows.
                switch (m.Type)
                {
                    case BinType.Primitive:
                    case BinType.PrimitiveArray:
                        Out.Write((byte)m.Primitive);
                        break;
                    case BinType.SystemClass:
                        Out.Write(m.ClassName!);
                        break;
                    // A class of our library needs the library id after its name, while a system
                    // class is given by name alone.
                    case BinType.Class:
                        Out.Write(m.ClassName!);
                        Out.Write(LibraryId);
                        break;
                }
            }
        }
    }
}
