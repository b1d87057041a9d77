-- 3 GB of strings, a megabyte at a time.
local t = {}
for i = 1, 3 * 1024 do
    t[i] = string.rep('x', 1 << 20) .. i
end
