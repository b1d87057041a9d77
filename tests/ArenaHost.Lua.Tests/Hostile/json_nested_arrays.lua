-- A hundred thousand nested arrays each way: decoding gives the failure value and encoding an error, and
-- neither takes the stack with it.
local json = require("rapidjson")
local value, message = json.decode(string.rep("[", 100000) .. string.rep("]", 100000))
assert(value == nil and message, "decoded")
local t = {}
for _ = 1, 100000 do
    t = { t }
end
json.encode(t)
