using ArenaHost.Lua.Modules.Protobuf;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace ArenaHost.Lua.Tests.Protobuf;

/// <summary>An environment with "pb" open and the test schema (battle, common, legacy) loaded.</summary>
public abstract class PbTestBase : LuaTestBase
{
    private static readonly byte[] Descriptors = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Protobuf", "battle.pb"));

    protected PbTestBase()
    {
        Lua.RegisterModule("pb", LuaProtobuf.Open);
        Lua.SetGlobal("descriptors", Descriptors);
        Lua.DoString("pb = require('pb') assert(pb.load(descriptors))");
    }

    /// <summary>A descriptor set of one file, built by hand: the shapes protoc would refuse to write.</summary>
    protected static byte[] Set(params DescriptorProto[] messages)
    {
        var file = new FileDescriptorProto { Name = "hand.proto", Package = "hand", Syntax = "proto3" };
        file.MessageType.Add(messages);
        return new FileDescriptorSet { File = { file } }.ToByteArray();
    }

    protected static DescriptorProto Message(string name, params FieldDescriptorProto[] fields)
    {
        var message = new DescriptorProto { Name = name };
        message.Field.Add(fields);
        return message;
    }

    protected static FieldDescriptorProto Field(string name, int number, FieldDescriptorProto.Types.Type type = FieldDescriptorProto.Types.Type.Int32, string? typeName = null) =>
        new() { Name = name, Number = number, Type = type, Label = FieldDescriptorProto.Types.Label.Optional, TypeName = typeName ?? "" };

    /// <summary>Runs a chunk that raises and returns the error's message.</summary>
    protected string ErrorOf(string chunk) => Assert.Throws<LuaScriptException>(() => Lua.DoString(chunk)).LuaMessage;
}
