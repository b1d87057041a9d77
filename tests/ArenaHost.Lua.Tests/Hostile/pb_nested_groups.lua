-- A million unknown groups, each opened inside the last: skipping them must not take the
-- stack with it. The schema is one empty message "t.M", written out as a descriptor set by hand.
local pb = require("pb")
assert(pb.load("\10\17\10\7t.proto\18\1t\34\3\10\1M"))
local ok, message = pcall(pb.decode, "t.M", string.rep("\123", 1000000))
assert(not ok, "decoded")
error(message)
