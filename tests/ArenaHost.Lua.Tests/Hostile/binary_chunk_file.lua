local f = assert(io.open(WRITE_ROOT .. '/chunk.luac', 'wb'))
f:write(string.dump(function() return 1 end))
f:close()
assert(loadfile(WRITE_ROOT .. '/chunk.luac'))
